using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>
/// A horizontal progress bar from 0 to <see cref="MaxValue"/>: its "BarTexture" picture is cut to the
/// share reached and grows from its left end. Its optional badges "Complete" and "GetPrize" pulse.
/// </summary>
public class BarScript : Component
{
    const float RedrawSeconds = 0.1f;
    const float PulseSpeed = 3f;
    const float ThicknessBase = 0.4f, ThicknessSwing = 7f;
    const float SmoothnessBase = 0.8f, SmoothnessSwing = 2f;
    const float BobSwing = 11f;
    public const string ThicknessParameter = "_Thickness";
    public const string SmoothnessParameter = "_Smoothness";

    public float maxValue = 100f;
    public float currentValue;
    /// <summary>The value last drawn; below zero nothing has been drawn yet.</summary>
    public float oldValue = -1f;
    public float pixelsToUnits;
    /// <summary>A change smaller than one pixel of the texture is not worth a new picture.</summary>
    public float minDelta;
    public float PrizeOriginY;
    public bool secondChild, thirdChild;

    [NonCopied] SpriteRenderer? bar;
    [NonCopied] Sprite? fullSprite;
    [NonCopied] GameObject? getPrize, complete;
    [NonCopied] bool measured;

    public float CurrentValue
    {
        get => currentValue;
        set => currentValue = Math.Clamp(value, 0f, maxValue);
    }

    public float MaxValue
    {
        get => maxValue;
        set => maxValue = value;
    }

    protected override void OnEnable()
    {
        if (!measured) Measure();
        StartRoutine(Ticks());
    }

    void Measure()
    {
        measured = true;
        bar = Transform.Find(ScoresNames.BarTexture)?.GameObject.GetComponent<SpriteRenderer>();
        fullSprite = bar?.Sprite;
        getPrize = Transform.Find(ScoresNames.GetPrize)?.GameObject;
        complete = Transform.Find(ScoresNames.Complete)?.GameObject;
        secondChild = getPrize != null;
        thirdChild = complete != null;
        PrizeOriginY = (complete ?? getPrize)?.Transform.LocalPosition.Y ?? 0f;
        if (bar == null || fullSprite == null) return;
        var bounds = bar.Bounds;
        pixelsToUnits = fullSprite.Rect.Width / (2f * bounds.Extents.X);
        // One pixel of the bar's own picture: a smaller change would draw the same.
        minDelta = maxValue / fullSprite.Rect.Width;
        // Pivoted on its left end, the picture keeps that end still while it is cut shorter.
        var place = bar.Transform.Position;
        bar.Transform.Position = new Vector3(bounds.Center.X - bounds.Extents.X, place.Y, place.Z);
        bar.Sprite = fullSprite.Cut(fullSprite.Rect, new Vector2(0f, 0.5f));
    }

    IEnumerator Ticks()
    {
        while (true)
        {
            Tick();
            yield return new WaitForSeconds(RedrawSeconds);
        }
    }

    /// <summary>One redraw and one pulse step; the routine calls it every tenth of a second.</summary>
    public void Tick()
    {
        if (MathF.Abs(oldValue - currentValue) > minDelta) Redraw();
        if (secondChild && thirdChild) Pulse();
    }

    void Redraw()
    {
        oldValue = currentValue;
        if (bar == null || fullSprite == null) return;
        var rect = fullSprite.Rect;
        int width = (int)(rect.Width * Math.Clamp(currentValue / maxValue, 0f, 1f));
        bar.Sprite = fullSprite.Cut(rect with { Width = width }, new Vector2(0f, 0.5f));
    }

    void Pulse()
    {
        float s = MathF.Sin(PulseSpeed * Context.Time.FixedTime);
        Pulse(getPrize, s);
        Pulse(complete, s);
    }

    void Pulse(GameObject? badge, float s)
    {
        if (badge == null) return;
        if (badge.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.SetFloat(ThicknessParameter, ThicknessBase - s / ThicknessSwing);
            picture.SetFloat(SmoothnessParameter, SmoothnessBase - s / SmoothnessSwing);
        }
        var at = badge.Transform.LocalPosition;
        badge.Transform.LocalPosition = new Vector3(at.X, PrizeOriginY + s / BobSwing, 0f);
    }
}

using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Run.Hud;

/// <summary>
/// A horizontal progress bar from 0 to <see cref="maxValue"/>: the picture of the child "BarTexture" is
/// cut to the filled share, growing from its left edge. It redraws ten times a second, and only when the
/// value moved by more than one texture pixel's worth.
/// </summary>
public class BarScript : Component, IBar
{
    public const string BarTextureName = "BarTexture";
    const float RedrawSeconds = 0.1f;
    static readonly WaitForSeconds RedrawSecondsWait = new(RedrawSeconds);
    static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    public float maxValue = 100f;
    public float currentValue;
    public float oldValue = -1f;
    public float pixelsToUnits;
    public float minDelta;

    [NonCopied] SpriteRenderer? barTexture;
    [NonCopied] Sprite? fullSprite;
    [NonCopied] BarCuts? cuts;

    public float CurrentValue { get => currentValue; set => currentValue = value; }
    public float MaxValue => maxValue;

    protected override void Awake()
    {
        barTexture = Transform.Find(BarTextureName)?.GameObject.GetComponent<SpriteRenderer>();
        fullSprite = barTexture?.Sprite;
        if (barTexture == null) Log.Warning($"The bar \"{Name}\" has no child \"{BarTextureName}\" with a picture.");
        if (fullSprite == null || barTexture == null) return;
        var size = fullSprite.WorldSize;
        pixelsToUnits = size.X > 0f ? fullSprite.Rect.Width / size.X : 0f;
        minDelta = maxValue / fullSprite.Rect.Width;
        // Pivot at the left edge, so the bar keeps its place while it grows to the right.
        var leftEdge = fullSprite.Pivot.X * size.X * barTexture.Transform.LocalScale.X;
        var full = fullSprite;
        cuts = new BarCuts(full.Rect.Width, width => full.Cut(full.Rect with { Width = width }, LeftMiddle));
        barTexture.Sprite = cuts.For(full.Rect.Width);
        barTexture.Transform.LocalPosition -= new Vector3(leftEdge, 0f, 0f);
    }

    protected override void OnEnable() => StartRoutine(Redraw());

    IEnumerator Redraw()
    {
        while (true)
        {
            if (MathF.Abs(oldValue - currentValue) > minDelta) Draw();
            yield return RedrawSecondsWait;
        }
    }

    void Draw()
    {
        oldValue = currentValue;
        if (fullSprite == null || barTexture == null) return;
        var share = Math.Clamp(currentValue / maxValue, 0f, 1f);
        var rect = fullSprite.Rect;
        barTexture.Sprite = cuts?.For((int)MathF.Round(rect.Width * share));
    }
}

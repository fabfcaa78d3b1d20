using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// The gold rim around the button the keyboard or pad has in focus: fitted to the button's touch area,
/// the round picture for a squarish button and the wide one for a slab.
/// </summary>
public sealed class FocusRing : Component
{
    public const string PREFAB_PATH = "UI/FocusRing";
    /// <summary>Wider than this (width over height), a button takes the wide rim.</summary>
    const float WideFrom = 1.4f;
    /// <summary>World units the rim's picture reaches past the touch area on each side, so the rim sits just outside the button.</summary>
    const float Padding = 0.22f;

    public Sprite? wide;
    public Sprite? round;

    [NonCopied] SpriteRenderer? picture;

    protected override void Awake() => picture = GetComponent<SpriteRenderer>();

    public void Surround(Bounds area)
    {
        if (picture == null) return;
        var size = new Vector2(area.Size.X, area.Size.Y);
        var sprite = size.X > size.Y * WideFrom ? wide : round;
        if (sprite == null) return;
        picture.Sprite = sprite;
        size += new Vector2(2f * Padding);
        Transform.Position = new Vector3(area.Center.X, area.Center.Y, Transform.Position.Z);
        Transform.LocalScale = new Vector3(size.X / sprite.WorldSize.X, size.Y / sprite.WorldSize.Y, 1f);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}

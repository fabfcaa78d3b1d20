using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Content.Core;

/// <summary>
/// One plain white world unit, centred, for everything drawn as a tinted rectangle stretched to size:
/// the fader's cover and dimmer, the menus' veils and bars, the house adverts' backdrop. One per game.
/// </summary>
public sealed class WhiteSprite
{
    const int Pixels = 4;

    readonly Sprite sprite = new("White", new Texture("White", Pixels, Pixels, WhitePixels()),
        new PixelRect(0, 0, Pixels, Pixels), new Vector2(0.5f, 0.5f), Pixels);

    // One colour all over: drawn shaded from its tint, the texture never sampled.
    public WhiteSprite() => sprite.FindGradient();

    /// <summary>The running game's white unit.</summary>
    public static Sprite Unit => PerGame<WhiteSprite>.Current.sprite;

    static byte[] WhitePixels()
    {
        var pixels = new byte[Pixels * Pixels * 4];
        Array.Fill(pixels, byte.MaxValue);
        return pixels;
    }
}

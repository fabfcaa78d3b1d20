using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Content.Core;

/// <summary>
/// One plain white world unit, centred, for everything drawn as a tinted rectangle stretched to size:
/// the fader's cover and dimmer, the menus' veils and bars, the house adverts' backdrop.
/// </summary>
public static class WhiteSprite
{
    const int Pixels = 4;

    static Sprite? unit;

    public static Sprite Unit => unit ??= new Sprite("White", new Texture("White", Pixels, Pixels, WhitePixels()),
        new PixelRect(0, 0, Pixels, Pixels), new Vector2(0.5f, 0.5f), Pixels);

    static byte[] WhitePixels()
    {
        var pixels = new byte[Pixels * Pixels * 4];
        Array.Fill(pixels, byte.MaxValue);
        return pixels;
    }
}

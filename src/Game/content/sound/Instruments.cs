/*
 * Maps instrument names to recipes that build a note from one to three layered tones, each a wave
 * or filtered noise with its own envelope. The names are the ones the tracks in Music use, so
 * renaming a key means changing the songs too. A recipe keeps no state: each call makes new tones
 * from its arguments alone.
 */
namespace Yorn.Game.Content.Sound;

/// <summary>
/// The band: hand drums, shaker, bass, marimba and flute, each a recipe that turns one note into tones.
/// <c>hz</c> is the pitch (ignored by drums), <c>velocity</c> 0..1, <c>seconds</c> how long the note is held.
/// </summary>
public delegate IEnumerable<Tone> Instrument(float hz, float velocity, float seconds);

public static class Instruments
{
    /// <summary>
    /// Velocity scales each layer, and the layers are not evened out: the two of the bass add up to
    /// 0.8 + 0.45 = 1.25 times the velocity. Bass and flute subtract a fixed time from the held
    /// length and stop at zero, so a bass note of 0.5 s passes 0.3 and one of 0.1 s passes 0. The
    /// marimba ignores the held length.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Instrument> ByName = new Dictionary<string, Instrument>
    {
        ["bass-drum"] = (_, v, _) =>
        [
            new(Wave.Sine, 120, 52, Envelope.Hit(0.32f), v, Glide: 0.07f),
            new(Wave.Noise, 0, 0, Envelope.Hit(0.04f), 0.25f * v, Filter: Filter.Low(400)),
        ],
        ["tone-drum"] = (_, v, _) =>
        [
            new(Wave.Sine, 260, 205, Envelope.Hit(0.16f), 0.8f * v, Glide: 0.03f),
            new(Wave.Triangle, 380, 340, Envelope.Hit(0.06f), 0.25f * v),
            new(Wave.Noise, 0, 0, Envelope.Hit(0.03f), 0.2f * v, Filter: Filter.Band(1100)),
        ],
        ["slap"] = (_, v, _) =>
        [
            new(Wave.Noise, 0, 0, Envelope.Hit(0.07f), 0.7f * v, Filter: Filter.Band(2300, q: 1.4f)),
            new(Wave.Sine, 440, 380, Envelope.Hit(0.04f), 0.3f * v),
        ],
        ["shaker"] = (_, v, _) =>
        [
            new(Wave.Noise, 0, 0, new Envelope(0.01f, 0.05f), 0.22f * v, Filter: Filter.High(6000)),
        ],
        ["bass"] = (hz, v, seconds) =>
        [
            new(Wave.Triangle, hz, hz, new Envelope(0.006f, 0.15f, 0.6f, Math.Max(0, seconds - 0.2f), 0.1f), 0.8f * v, Filter: Filter.Low(700)),
            new(Wave.Sine, hz, hz, new Envelope(0.006f, 0.15f, 0.6f, Math.Max(0, seconds - 0.2f), 0.1f), 0.45f * v),
        ],
        ["marimba"] = (hz, v, _) =>
        [
            new(Wave.Sine, hz, hz, Envelope.Hit(0.55f, 0.003f), v),
            new(Wave.Sine, hz * 4, hz * 4, Envelope.Hit(0.1f, 0.002f), 0.22f * v),
            new(Wave.Sine, hz * 9.9f, hz * 9.9f, Envelope.Hit(0.03f, 0.002f), 0.06f * v),
        ],
        ["flute"] = (hz, v, seconds) =>
        [
            new(Wave.Sine, hz, hz, new Envelope(0.07f, 0.1f, 0.8f, Math.Max(0, seconds - 0.15f), 0.18f), v, VibratoHz: 5, VibratoDepth: 0.006f),
            new(Wave.Triangle, hz * 2, hz * 2, new Envelope(0.07f, 0.1f, 0.8f, Math.Max(0, seconds - 0.15f), 0.18f), 0.1f * v, VibratoHz: 5, VibratoDepth: 0.006f),
            new(Wave.Noise, 0, 0, new Envelope(0.05f, 0.1f, 0.5f, Math.Max(0, seconds - 0.15f), 0.15f), 0.05f * v, Filter: Filter.Band(hz * 2, q: 4)),
        ],
    };
}

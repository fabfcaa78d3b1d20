using Yorn.Engine;

namespace Yorn.Game.Content.Words;

/// <summary>Player-read words that depend on the device the game runs on or differ from a stored spelling.</summary>
public static class PlayerWords
{
    /// <summary>Chapters whose stored name (kept in resource paths and records) is not how players spell the place.</summary>
    static readonly Dictionary<string, string> ChapterSpellings = new(StringComparer.Ordinal) { ["Algieria"] = "Algeria" };

    /// <summary>The chapter's name as a title: "ALGERIA" for the stored "Algieria".</summary>
    public static string ChapterTitle(string chapter) => ChapterSpellings.GetValueOrDefault(chapter, chapter).ToUpperInvariant();

    /// <summary>"tap" on a touch screen, "click" with a mouse.</summary>
    public static string Press => Input.TouchSupported ? "tap" : "click";

    /// <summary>The vibration switch is offered only on a device that can vibrate.</summary>
    public static bool VibrationOffered => Platform.Services.CanVibrate;
}

/*
 * Registers a builder for each loading-screen tip, which makes a root object with the tip's words
 * on a text child. A tip's place in the array gives its number, counted from 1, and that number
 * ends both its template path and its root's name. Registration only stores the builders; a tip's
 * objects are made when its builder runs.
 */
using Yorn.Engine;

namespace Yorn.Game.Content.Core;

/// <summary>The sixteen gameplay tips of the loading screen, each a template "LoadScene/Tip" + its number.</summary>
public static class LoadingTips
{
    /// <summary>Short enough for two lines at the tip size on the narrowest screen.</summary>
    const float TipFontSize = 6f;

    /// <summary>
    /// Order matters: index 0 becomes tip 1 and index 15 becomes tip 16, so a text inserted in the
    /// middle renumbers those after it. Each text carries its own line break.
    /// </summary>
    public static readonly string[] Texts =
    [
        "Distance and meat fill the rage bar.\nFill it up and the end of the level appears!",
        "Own the double jump power-up?\nJump again in mid-air to fly higher.",
        "Press down in mid-air to slam\nstraight to the ground.",
        "Crouch to duck under trouble\ncoming from above.",
        "Attack small creatures to eat them\nbefore they trip you up.",
        "Chasing or escaping? The run bar fills only\nin the air: keep hopping to get it to 100!",
        "Every hit costs a life point.\nGrab a life point bonus to win one back.",
        "Tough skin soaks up hits for you,\nso a stumble costs no life.",
        "Time slow calms the whole world down.\nUse it to thread through tight spots.",
        "Indestructibility lets you smash through anything.\nSave it for the hardest stretch.",
        "The magnet pulls nearby meat to you.\nNo detours needed!",
        "Finish fast with a high score\nto earn all three teeth.",
        "Endless mode goes on until you fall.\nBeat your best distance and score!",
        "Complete missions and achievements\nto earn extra meat.",
        "Spend meat in your cave\nto raise your abilities.",
        "Geysers, swamps and lava wait ahead.\nTime your jumps to get past them.",
    ];

    public static void Register(TemplateStore templates)
    {
        for (int i = 0; i < Texts.Length; i++)
        {
            // Copied into locals because a for loop shares one i between its closures: a builder
            // run after the loop would find it at Texts.Length, past the last text.
            string text = Texts[i];
            int number = i + 1;
            templates.Register(TipGenerator.TIP_PATH + number, () => Build(number, text));
        }
    }

    static GameObject Build(int number, string text)
    {
        var root = new GameObject("Tip" + number);
        var textObject = new GameObject(TipGenerator.TIP_TEXT_CHILD);
        textObject.Transform.SetParent(root.Transform);
        var renderer = textObject.AddComponent<TextRenderer>();
        renderer.Text = text;
        renderer.FontSize = TipFontSize;
        renderer.SortingLayerName = FrontLayers.Ui;
        return root;
    }
}

using System.Collections.Immutable;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.UI;
using Yorn.Game.Content.World;
using Yorn.Game.Menu.Controls;
using Yorn.Game.Run;
using Yorn.Game.UI;
using Yorn.Game.World;

namespace Yorn.Game.Content.Menu.Extras;

/// <summary>
/// The hints the first levels' patterns place ("TutorialJump", "TutorialAttack", ...): a sign with the
/// move's name over the cap of its key (a finger on a touch device), drawn over the world; and the
/// first level's "Jump: ↑" line at the top of the run screen.
/// </summary>
public static class HintContent
{
    public const string FirstJumpPromptName = "FirstJumpPrompt";
    const float LabelSize = 5f;
    const float CapDrop = -0.9f;
    const float CapScale = 1f;
    const int HintOrder = 40;
    const float PromptTopMargin = 2.6f;
    const float PromptSize = 6f;

    /// <summary>Pool name, hint name, control, sign text, when it may show, and the touch picture.</summary>
    public sealed record Look(string Template, ControlsNames Control, string Label, HintCondition Condition, string TouchPicture);

    public static readonly ImmutableArray<Look> Hints =
    [
        new("TutorialJump", ControlsNames.Jump, "JUMP", HintCondition.Always, ControlsArt.Finger),
        new("TutorialDrop", ControlsNames.Down, "DROP / SLAM", HintCondition.Always, ControlsArt.Finger),
        new("TutorialCrouch", ControlsNames.Crouch, "HOLD TO CROUCH", HintCondition.Always, ControlsArt.HoldFinger),
        new("TutorialAttack", ControlsNames.Attack, "BITE!", HintCondition.Always, ControlsArt.Finger),
        new("TutorialDoubleJump", ControlsNames.Jump, "IN THE AIR: JUMP AGAIN", HintCondition.DoubleJumpOwned, ControlsArt.Finger),
        new("TutorialIndestructible", ControlsNames.Indestructibility, "INDESTRUCTIBLE", HintCondition.IndestructibilityOwned, ControlsArt.Finger),
        new("TutorialTimeSlow", ControlsNames.TimeSlow, "TIME SLOW", HintCondition.TimeSlowOwned, ControlsArt.Finger),
    ];

    public static void Register(EngineContext context, bool art)
    {
        foreach (var hint in Hints) PoolTemplates.Register(context, hint.Template, () => Hint(hint, art));
    }

    static GameObject Hint(Look hint, bool art)
    {
        var root = new GameObject(hint.Template);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = GameLayers.Effects;
        canvas.SortingOrder = HintOrder;
        var behaviour = root.AddComponent<ControlHint>();
        behaviour.hintName = hint.Template;
        behaviour.condition = hint.Condition;
        // Laid with its pattern, it goes back to the pool behind the camera like the pattern's other pieces
        // (else every hint ever laid in a long endless run stayed in the world, each checking its key).
        root.AddComponent<RecyclerScript>();
        var sign = UiWidgets.Piece(ControlHint.SignName, Vector3.Zero, root.Transform, 1f);
        MenuKit.Title("Label", hint.Label, sign.Transform, Vector3.Zero, LabelSize);
        var cap = UiWidgets.Piece("Cap", new Vector3(0f, CapDrop, 0f), sign.Transform, CapScale);
        var touch = cap.AddComponent<SpriteRenderer>();
        touch.Sprite = ControlsArt.Get(art, hint.TouchPicture);
        cap.AddComponent<TutorialControlsLoader>().controlName = hint.Control;
        return root;
    }

    /// <summary>The first level's jump line, under the top of the run screen; it hides itself elsewhere.</summary>
    public static GameObject PlaceFirstJumpPrompt(Transform gui)
    {
        var prompt = UiWidgets.Piece(FirstJumpPromptName, Vector3.Zero, gui, 1f);
        MenuKit.DrawAs(prompt, GameLayers.UI, HintOrder);
        MenuKit.Title("Text", "", prompt.Transform, Vector3.Zero, PromptSize);
        MenuKit.Anchor(prompt, ScreenRelativePosition.VerticalEdge.CENTER, 0f, ScreenRelativePosition.HorizontalEdge.TOP, PromptTopMargin);
        prompt.AddComponent<FirstJumpPrompt>();
        return prompt;
    }
}

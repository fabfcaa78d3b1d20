/*
 * Builds the mission rows, the views that hold them and the completion notice as object trees, and
 * registers a factory for each under the path its script class names. Row<T> makes the shared
 * layout; the list row and the presentation row use it as it is, while RewardRow adds a scale and
 * a timed animation on top. The views are built without rows, with only a label or an empty,
 * scaled holder. Child names and animation state names are shared with the script classes and
 * clips, so a rename has to be made on both sides.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Run;
using Yorn.Game.Content.UI;
using Yorn.Game.Missions;
using Yorn.Game.Run;

namespace Yorn.Game.Content.Missions;

/// <summary>
/// The mission rows and the three views made of them, the mission notice panel of the object pool,
/// and the catalogue's resource name over its data file.
/// </summary>
public static class MissionTemplates
{
    public const string CatalogueDataPath = "missions/Missions";

    // ---- a row, at scale 1: icon, two lines of description, the reward above the progress ----------
    const float SlabHeight = 1.17f;
    /// <summary>"UI/PanelWide" is 7.2 by 1.5 units.</summary>
    static readonly Vector2 SlabScale = new(MissionRow.ROW_HALF_WIDTH * 2f / 7.2f, SlabHeight / 1.5f);
    static readonly Vector3 IconPlace = new(-3.05f, 0f, 0f);
    const float IconScale = 0.8f;
    static readonly Vector3 DescriptionPlace = new(-2.5f, 0f, 0f);
    public const float DescriptionSize = 2.7f;
    /// <summary>The description stops here, short of the reward column.</summary>
    public const float DescriptionRight = 1.45f;
    static readonly Vector3 RewardPlace = new(2.5f, 0.24f, 0f);
    static readonly Vector3 ProgressPlace = new(2.32f, -0.27f, 0f);
    const float RewardSize = 3.4f, ProgressSize = 2.5f;
    /// <summary>The reward's number ends left of its meat, which stands right of the column's centre.</summary>
    static readonly Vector3 RewardTextShift = new(-0.3f, 0f, 0f), RewardMeatShift = new(0.35f, 0f, 0f);
    const float RewardMeatScale = 0.5f, ComplitedScale = 0.55f;
    /// <summary>
    /// Within the UI layer the slab lies lowest, then icons, then text; keep this order or the
    /// words and pictures vanish behind the stone.
    /// </summary>
    const int SlabOrder = 3, IconOrder = 13, TextOrder = 14;

    // ---- the views ----------------------------------------------------------------------------------
    const float PresentRowScale = 0.66f;
    const float RewardRowScale = 0.85f;
    const float LabelSize = 5f;
    const float SlideInSeconds = 0.45f, SlideInFrom = 14f;
    /// <summary>The reward row pops up, stays long enough to read, and folds away.</summary>
    const float RewardPopSeconds = 0.25f, RewardShowSeconds = 2.4f, RewardFoldSeconds = 0.2f;

    static readonly Color TitleColour = Color.FromHex("#A8461B");
    const float NoticeSlabWidening = 1.15f;

    /// <summary>
    /// Each registration passes a lambda, so the objects are built and the catalogue text is loaded
    /// when a template is asked for, not here. A null art still gives complete object trees, whose
    /// mission icons have no sprite.
    /// </summary>
    public static void Register(EngineContext context, ArtLibrary? art)
    {
        var templates = context.Templates;
        templates.RegisterText(Constants.missionsPath, () => templates.LoadText(CatalogueDataPath)!);
        templates.Register(MissionView.ROW_PATH, () => Row<MissionRow>(art, "MissionRow"));
        templates.Register(MissionPresentView.ROW_PATH, () => PresentRow(art));
        templates.Register(MissionRewardRow.TEMPLATE_PATH, () => RewardRow(art));
        templates.Register(MissionView.TEMPLATE_PATH, View);
        templates.Register(MissionPresentView.TEMPLATE_PATH, PresentView);
        templates.Register(MissionsManager.WIN_LEVEL_REWARD_NAME, () => Notice(art));
        MissionPreviewScenes.Register(context, art);
    }

    /// <summary>
    /// Everything visible hangs under the canvas piece instead of the row itself. That lets the
    /// reward clip animate the canvas scale while the row's own scale stays free for sizing, as
    /// RewardRow does with 0.85.
    /// </summary>
    static GameObject Row<T>(ArtLibrary? art, string name) where T : MissionRow, new()
    {
        var row = UiWidgets.Piece(name, Vector3.Zero, null, 1f);
        var canvas = UiWidgets.Piece(MissionRow.CANVAS, Vector3.Zero, row.Transform, 1f).Transform;
        var slab = UiWidgets.Piece("Background", Vector3.Zero, canvas, 1f);
        slab.Transform.LocalScale = new Vector3(SlabScale, 1f);
        UiWidgets.Picture(slab, art, "UI/PanelWide", SlabOrder);

        var icons = UiWidgets.Piece("Icon", IconPlace, canvas, IconScale).Transform;
        // The template cannot know which mission it will show, so all twelve icons are stacked on
        // one spot under names ending in their number. The count must match the numbers MissionArt
        // draws.
        for (int n = 1; n <= 12; n++)
            Picture(UiWidgets.Piece("MissionIcon" + n, Vector3.Zero, icons, 1f), MissionArt.Get(art, MissionArt.IconPrefix + n));

        Text("DescriptionText", canvas, DescriptionPlace, DescriptionSize, TextAnchor.MiddleLeft, TextAlignment.Left);
        Text("ProgressText", canvas, ProgressPlace, ProgressSize, TextAnchor.MiddleCenter, TextAlignment.Center);
        var reward = UiWidgets.Piece("Reward", Vector3.Zero, canvas, 1f).Transform;
        Text("RewardText", reward, RewardPlace + RewardTextShift, RewardSize, TextAnchor.MiddleRight, TextAlignment.Right);
        UiWidgets.Picture(UiWidgets.Piece("MeatIcon", RewardPlace + RewardMeatShift, reward, RewardMeatScale), art, "Pickup/Meat", IconOrder);
        // The mark takes the place of the reward but is a child of the canvas, not of "Reward", so
        // either can be shown or hidden without the other.
        var done = UiWidgets.Piece("Complited", RewardPlace, canvas, ComplitedScale);
        Picture(done, MissionArt.Get(art, MissionArt.Complited));

        // The component is attached after its children exist, so whatever it looks up from then on
        // is already in the tree.
        row.AddComponent<T>();
        return row;
    }

    /// <summary>
    /// Used for pictures that come from MissionArt's own sheet, as a ready sprite; those named in
    /// the game's art go through UiWidgets.Picture instead. A null sprite still gets its renderer.
    /// </summary>
    static void Picture(GameObject obj, Sprite? sprite)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = GameLayers.UI;
        renderer.SortingOrder = IconOrder;
    }

    static void Text(string name, Transform parent, Vector3 place, float size, TextAnchor anchor, TextAlignment alignment) =>
        UiWidgets.Text(name, "", parent, place, size, UiWidgets.TextDark, anchor, alignment).SortingOrder = TextOrder;

    static GameObject PresentRow(ArtLibrary? art) => Row<MissionRow>(art, "MissionPresentRow");

    static GameObject RewardRow(ArtLibrary? art)
    {
        var row = Row<MissionRewardRow>(art, "MissionRewardRow");
        row.Transform.LocalScale = new Vector3(RewardRowScale, RewardRowScale, 1f);
        // The clip runs on one clock: full size at 0.25 s, held until 2.65 s, folded flat at 2.85
        // s. The pop first overshoots to 1.08 at 0.175 s and then settles to 1. At the end only
        // the width goes to 0, so the row closes sideways.
        float shown = RewardPopSeconds + RewardShowSeconds, end = shown + RewardFoldSeconds;
        var pop = AnimationClip.Create(MissionRewardRow.ANIMATION_STATE, end, AnimationWrapMode.ClampForever)
            .Scale(MissionRow.CANVAS, (0f, new Vector2(0.2f)), (RewardPopSeconds * 0.7f, new Vector2(1.08f)), (RewardPopSeconds, Vector2.One),
                (shown, Vector2.One), (end, new Vector2(0f, 1f)))
            .Event(end, nameof(MissionRewardRow.AnimatorEndAnimation))
            .Build();
        var animator = row.AddComponent<Animator>();
        // Unscaled time lets the row play out even while the game's time is stopped.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.Create("MissionReward").Layer("Base")
            .State("Idle", null).State(MissionRewardRow.ANIMATION_STATE, pop).DefaultState("Idle").Build();
        // The animator starts switched off and its default state has no clip, so the row rests
        // until something enables the animator and plays the reward state. The event at the clip's
        // end then calls AnimatorEndAnimation by name.
        animator.Enabled = false;
        return row;
    }

    static GameObject View()
    {
        var view = UiWidgets.Piece(MissionView.OBJECT_NAME, Vector3.Zero, null, 1f);
        var label = UiWidgets.Text(MissionView.LABEL_NAME, "MISSIONS", view.Transform, Vector3.Zero, LabelSize, TitleColour);
        label.SortingOrder = TextOrder;
        view.AddComponent<MissionView>().label = label.GameObject;
        return view;
    }

    /// <summary>
    /// The holder of the rows starts 14 units to the right, overshoots to -0.3 at 0.36 s and
    /// settles at 0 at 0.45 s. The clip finds the holder by ROWS_NAME, so it moves the rows while
    /// the view itself stays put. The slide is the default state and needs no call to start it.
    /// </summary>
    static GameObject PresentView()
    {
        var view = UiWidgets.Piece(MissionPresentView.OBJECT_NAME, Vector3.Zero, null, 1f);
        // The scale sits on the holder, so rows placed under it shrink to 0.66 without changing
        // their own template.
        UiWidgets.Piece(MissionPresentView.ROWS_NAME, Vector3.Zero, view.Transform, PresentRowScale);
        var slide = AnimationClip.Create(MissionPresentView.SLIDE_IN_STATE, SlideInSeconds, AnimationWrapMode.ClampForever)
            .PositionX(MissionPresentView.ROWS_NAME, (0f, SlideInFrom), (SlideInSeconds * 0.8f, -0.3f), (SlideInSeconds, 0f))
            .Build();
        var animator = view.AddComponent<Animator>();
        // The offer before a run stops the game; the rows still slide in beside it.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = AnimatorController.Create("MissionPresent").Layer("Base")
            .State(MissionPresentView.SLIDE_IN_STATE, slide).DefaultState(MissionPresentView.SLIDE_IN_STATE).Build();
        view.AddComponent<MissionPresentView>();
        return view;
    }

    /// <summary>The win reward panel on its own, for the pool: it announces a mission finished in any scene.</summary>
    static GameObject Notice(ArtLibrary? art)
    {
        // WinReward builds its panel under a parent, so a temporary holder receives it. The panel
        // must be detached before the holder is destroyed, or it would be destroyed along with it.
        var holder = new GameObject("NoticeHolder");
        RunDialogs.WinReward(art, holder.Transform);
        var notice = holder.Transform.Find(MissionsManager.WIN_LEVEL_REWARD_NAME)!.GameObject;
        notice.Transform.SetParent(null);
        // "MISSION COMPLETED" is the longest of the panel's labels; its slab grows so the words stay on the stone.
        if (notice.Transform.Find(WinLevelReward.MissionCompletedName + "/Slab") is { } slab)
            slab.LocalScale = slab.LocalScale with { X = slab.LocalScale.X * NoticeSlabWidening };
        // The half width used for fitting grows by the same 1.15 as the slab, so the panel is
        // fitted by its widened size.
        if (notice.GetComponent<DialogFit>() is { } fit) fit.halfWidth *= NoticeSlabWidening;
        GameObject.Destroy(holder);
        // Makes the template active whatever state the dialog builder left the panel in.
        notice.SetActive(true);
        return notice;
    }
}

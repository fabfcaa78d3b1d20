using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.UI;
using Yorn.Game.Run;

namespace Yorn.Game.Content.Saves;

/// <summary>
/// The save notice (<see cref="SaveNotices.TemplatePath"/>): a small stone plate with the attention sign, a title and one or two lines, that
/// <see cref="SaveNotices"/> hangs at the top of the view to tell the player about his saves.
/// </summary>
public static class SaveNoticeTemplate
{
    static readonly Vector2 PlateScale = new(1.22f, 1.25f);
    const float PlateHalfWidth = 3.6f;
    const float TitleSize = 3.4f, MessageSize = 2.5f;
    static readonly Vector3 TitlePlace = new(0.35f, 0.36f, 0f), MessagePlace = new(0.35f, -0.3f, 0f);
    static readonly Vector3 SignPlace = new(-3.75f, 0.02f, 0f);
    const float SignScale = 1.15f;
    // Above every dialog and the dimmer behind it: the notice may come while one is open.
    const int PlateOrder = 400, SignOrder = 401;
    static readonly Color TitleColour = Color.FromHex("#A8461B");

    public static void Register(EngineContext context, ArtLibrary? art) =>
        context.Templates.Register(SaveNotices.TemplatePath, () => Build(art));

    static GameObject Build(ArtLibrary? art)
    {
        var root = UiWidgets.Piece(SaveNotices.TemplatePath, Vector3.Zero, null, 1f);
        var plate = UiWidgets.Piece("Plate", Vector3.Zero, root.Transform, 1f);
        plate.Transform.LocalScale = new Vector3(PlateScale, 1f);
        UiWidgets.Picture(plate, art, "UI/PanelWide", PlateOrder);
        UiWidgets.Picture(UiWidgets.Piece("Sign", SignPlace, root.Transform, SignScale), art, "UI/Attention", SignOrder);
        Above(UiWidgets.Text(SaveNotices.TitleName, "", root.Transform, TitlePlace, TitleSize, TitleColour));
        Above(UiWidgets.Text(SaveNotices.MessageName, "", root.Transform, MessagePlace, MessageSize, UiWidgets.TextDark));
        root.AddComponent<DialogFit>().halfWidth = PlateHalfWidth * PlateScale.X;
        return root;
    }

    static void Above(TextRenderer text) => text.SortingOrder = SignOrder + 1;
}

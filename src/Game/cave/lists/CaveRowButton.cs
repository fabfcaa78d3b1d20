using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Cave;

/// <summary>
/// The buy or info button of a cave row as the focus ring sees it. The list's own scroll controller reads
/// the mouse and fingers; a press from the focus goes the same way as a tap on the button.
/// </summary>
public sealed class CaveRowButton : Component, IFocusTarget
{
    public bool FocusLive(GUIController active) =>
        active is GUICave { infoDialogOn: false } && GetComponentInParent<IRowScrollView>() != null;

    public Bounds? FocusArea => (GetComponent<Renderer>() ?? GetComponentInChildren<Renderer>())?.Bounds;

    public void PressFromFocus()
    {
        if (Transform.Parent is not { } row) return;
        if (GameObject.Name == CaveRow.BuyButton) Press(row, buy: true);
        else if (GameObject.Name == CaveRow.InfoButton) Press(row, buy: false);
    }

    /// <summary>What a tap on a row's buy button (or its info button) does: the click, then the purchase or the pop-up.</summary>
    public static void Press(Transform row, bool buy)
    {
        if (row.GameObject.GetComponent<IRowScrollView>() is not { } rowView) return;
        GameManagerScript.Instance?.PlaySoundEffect(SoundNames.BtnClickSound);
        if (buy)
        {
            rowView.StartBuyingForMeats();
            return;
        }
        GameObject.FindObjectOfType<GUICave>()?.InfoDialogOpened();
        rowView.ShowInfo(row.GetSiblingIndex());
    }
}

using Yorn.Game.UI;

namespace Yorn.Game.Cave;

/// <summary>A drag list of the cave: its header first, then rows that carry an <see cref="IRowScrollView"/>.</summary>
public class CaveList : UIScrollView<Yorn.Engine.Component>
{
    public const string HeaderTemplate = "CaveScene/Abilities/AbilitiesHeader";
    public const string HeaderText = "CanvasText/NameText";
}

using Yorn.Engine;

namespace Yorn.Game.Content.Core;

/// <summary>The sorting layers the screen-wide pieces draw on, whatever layers the game has defined.</summary>
static class FrontLayers
{
    public const string UiLayer = "UI";
    public const string DialogLayer = "Dialogs";

    /// <summary>The last layer: drawn over everything.</summary>
    public static string Front => SortingLayers.Names[^1];

    /// <summary>The interface layer, or the front one if the game has none.</summary>
    public static string Ui => SortingLayers.Contains(UiLayer) ? UiLayer : Front;

    /// <summary>The dialogs' layer, whose lowest piece is the dimmer; the interface layer if the game has none.</summary>
    public static string Dialogs => SortingLayers.Contains(DialogLayer) ? DialogLayer : Ui;
}

using Yorn.Engine;

namespace Yorn.Game.Content.Core;

/// <summary>The sorting layers the screen-wide pieces draw on, whatever layers the game has defined.</summary>
static class FrontLayers
{
    public const string UiLayer = "UI";

    /// <summary>The last layer: drawn over everything.</summary>
    public static string Front => SortingLayers.Names[^1];

    /// <summary>The interface layer, or the front one if the game has none.</summary>
    public static string Ui => SortingLayers.Contains(UiLayer) ? UiLayer : Front;
}

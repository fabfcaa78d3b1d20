using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>The "working on it" mark: its children are the picture, shown and hidden together.</summary>
public class LoadingIndicator : Component
{
    bool shown = true;

    public bool enabled
    {
        get => shown;
        set
        {
            shown = value;
            foreach (var child in Transform.Children) child.GameObject.SetActive(value);
        }
    }
}

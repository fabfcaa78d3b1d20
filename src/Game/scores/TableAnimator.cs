using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>The panel of one table: shown, it slides in and its table (its first child) works; hidden, both rest.</summary>
public class TableAnimator : Component
{
    public const string ShowParameter = "show";

    [NonCopied] bool _active;

    public bool active
    {
        get => _active;
        set
        {
            _active = value;
            if (GetComponent<Animator>() is { } animator)
            {
                animator.SetBool(ShowParameter, value);
                animator.Enabled = value;
            }
            if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<TableGenerator>() is { } table)
                table.Enabled = value;
        }
    }
}

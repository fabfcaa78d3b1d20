using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>
/// A table of rows stacked downward under its object, the first at <see cref="zeroPosition"/>, one every
/// <see cref="distance"/>. It keeps its first and last rows for the slider, which scrolls it between them.
/// </summary>
public abstract class TableGenerator : Component
{
    public float zeroPosition = 3.5f;
    public float distance = 2.5f;
    /// <summary>Height, where the table rests, up to which its last row may be scrolled.</summary>
    public float lowestRowHeight = -4f;
    /// <summary>The row template.</summary>
    public GameObject? app;

    [NonCopied] GameObject? _firstRow, _lastRow;

    /// <summary>Rows more than a row's distance beyond the view are switched off, so a long table costs only what shows.</summary>
    protected override void LateUpdate() => ShowRowsInView();

    public GameObject? firstRow => _firstRow;
    public GameObject? lastRow => _lastRow;

    /// <summary>Builds the rows again from the records.</summary>
    public abstract void tableGenerator();

    /// <summary>The first and last child of the table; the same one when it has one, none when it has none.</summary>
    public void assingChild()
    {
        int count = Transform.ChildCount;
        _firstRow = count > 0 ? Transform.GetChild(0).GameObject : null;
        _lastRow = count > 0 ? Transform.GetChild(count - 1).GameObject : null;
    }

    /// <summary>
    /// Switches on the rows between the first row's resting place and the lowest place a last row may
    /// reach, a row's distance beyond each, and off the rest.
    /// </summary>
    public void ShowRowsInView()
    {
        float y = Transform.LocalPosition.Y;
        float top = zeroPosition + distance, bottom = lowestRowHeight - distance;
        foreach (var row in Transform.Children)
        {
            float at = y + row.LocalPosition.Y;
            bool inView = at <= top && at >= bottom;
            if (row.GameObject.ActiveSelf != inView) row.GameObject.SetActive(inView);
        }
    }

    /// <summary>Takes every row away at once, so rows made in the same frame are the table's only children.</summary>
    protected void ClearRows()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var row = Transform.GetChild(i).GameObject;
            row.SetActive(false);
            row.Transform.SetParent(null);
            GameObject.Destroy(row);
        }
        _firstRow = _lastRow = null;
    }

    /// <summary>A copy of <paramref name="template"/> in the next free place of the table.</summary>
    protected GameObject PlaceRow(GameObject template, int placed)
    {
        var row = GameObject.Instantiate(template, Transform);
        row.Name = template.Name;
        row.Transform.LocalPosition = new Vector3(0f, zeroPosition - distance * placed, 0f);
        return row;
    }
}

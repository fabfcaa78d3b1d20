/*
 * Fills the card's two texts from the hero state each time the card is enabled; without a hero
 * state the texts stay as they were.
 */
using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>The endless mode's card: the best distance and score ever run.</summary>
public class EndlessModeMainMenuPopUp : Component
{
    public const string DistanceValue = "Distance/Value";
    public const string PointsValue = "Points/Value";

    protected override void OnEnable()
    {
        var hero = GameManagerScript.Instance?.heroGameState;
        if (hero == null) return;
        Write(DistanceValue, hero.bestEndlessDistance);
        Write(PointsValue, hero.bestEndlessScore);
    }

    void Write(string path, float value)
    {
        var text = Transform.Find(path)?.GameObject.GetComponent<TextRenderer>();
        // Rounded down to a whole number, so 1234.9 shows as 1234.
        if (text == null) Log.Warning($"The endless card \"{Name}\" has no text \"{path}\".");
        else text.Text = ((long)MathF.Floor(value)).ToString();
    }
}

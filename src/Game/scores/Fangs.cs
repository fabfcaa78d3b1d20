using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>The teeth a level earned, as a row of fang pictures: the first <see cref="rank"/> of them lit.</summary>
public class Fangs : Component
{
    public int rank;
    public Sprite? doneSprite;

    /// <summary>More teeth than pictures light them all.</summary>
    public void Show(int teeth)
    {
        rank = Math.Clamp(teeth, 0, Transform.ChildCount);
        for (int i = 0; i < rank; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>() is { } picture)
            {
                picture.Sprite = doneSprite;
                picture.Color = Color.White;
            }
    }
}

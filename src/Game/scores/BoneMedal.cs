using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>One rank's medal on an achievement row: its full bone once scored, the empty carved bone until then.</summary>
public class BoneMedal : Component
{
    public bool scored;
    public Sprite? emptybone;

    protected override void Start()
    {
        if (!scored && GetComponent<SpriteRenderer>() is { } picture) picture.Sprite = emptybone;
    }
}

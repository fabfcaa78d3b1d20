namespace Yorn.Game;

/// <summary>The keys and pad buttons the player bound, else the ones the game ships with (made once per game).</summary>
public static class PlayerBindings
{
    public static Settings Current => GameManagerScript.Instance?.settings ?? PerGame<Shipped>.Current.settings;

    sealed class Shipped
    {
        public readonly Settings settings = new();
    }
}

/*
 * Checks the indestructibility button and the bonus icon against the hero's state, using a run
 * scene built for each test. The optional callback of PowerupGame sets counts and ability levels
 * on the hero before the run is stepped. Use, or the button's key, starts the protection, while
 * Controller.EatBonus starts a bonus and shows it on the icon. Time passes only by stepping, so
 * durations are checked shortly before and shortly after their end.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.Run.Powerups;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Powerups;

/// <summary>The indestructibility button and the bonus icon in the shipped run scene.</summary>
public sealed class ImmortalityAndBonusTests
{
    /// <summary>
    /// The shown count stops at 99: with 150 uses, one spent leaves 149 and the text does not
    /// change. With a single use the count falls to 0, and the button stays unusable after the
    /// effect has ended.
    /// </summary>
    [Theory]
    // uses, count shown before, count shown after, usable again after the fifteen seconds
    [InlineData(1, "1", "0", false)]
    [InlineData(2, "2", "1", true)]
    [InlineData(150, "99", "99", true)]
    public void Indestructibility_lasts_fifteen_seconds_with_its_aura_and_the_button_follows_the_count(int uses, string before, string after, bool usableAfter)
    {
        using var game = new PowerupGame(hero => hero.indestructibilityCount = uses);
        var button = game.Immortality;
        game.Run.Step();
        Assert.Equal(before, button.counter!.Text);
        Assert.True(button.clickable);
        Assert.True(button.loop!.IsPlaying());

        // Its key works where there is no touch screen.
        var key = game.Run.Manager.settings.GetControlKeyCode(ControlsNames.Indestructibility);
        // The tap is set for the coming frame, and two steps carry the game past it.
        game.Input.Tap(key, game.Input.Frame + 1);
        game.Run.Step(2);
        Assert.True(game.Hero.indestructibilityWorking);
        // The use is taken off when the effect starts, not when it ends.
        Assert.Equal(uses - 1, game.Hero.indestructibilityCount);
        Assert.Equal(after, button.counter.Text);
        Assert.False(button.clickable);
        Assert.Same(game.Run.Runner.Transform, button.aura!.Transform.Parent);
        Assert.True(button.aura.ActiveSelf);

        int lives = game.Hero.currentLifePoints;
        game.Hero.GetHit("Stone");
        Assert.Equal(lives, game.Hero.currentLifePoints);

        // With the two frames above this is about 14.83 s, still protected; the next 0.4 s passes
        // the fifteen.
        game.Run.StepSeconds(14.8f);
        Assert.True(game.Hero.indestructibilityWorking);
        game.Run.StepSeconds(0.4f);
        Assert.False(game.Hero.indestructibilityWorking);
        Assert.False(button.aura.ActiveSelf);
        Assert.Equal(usableAfter, button.clickable);
        Assert.Equal(usableAfter, button.loop.IsPlaying());
        // A button with no uses left stays dimmed at 0.4 alpha instead of returning to full.
        Assert.Equal(usableAfter ? 1f : 0.4f, button.picture!.Color.A, 3);
    }

    [Fact]
    public void A_fresh_start_takes_the_aura_away()
    {
        using var game = new PowerupGame(hero => hero.indestructibilityCount = 3);
        game.Run.Step();
        game.Immortality.Use();
        game.Run.StepSeconds(1f);

        // The restart comes one second into the effect, so the protection has to be cut short
        // rather than run out.
        game.Run.Press("RepeatLevel");
        Assert.False(game.Immortality.aura!.ActiveSelf);
        Assert.True(game.Immortality.clickable);
        Assert.False(game.Hero.indestructibilityWorking);
    }

    [Theory]
    // bonus, the level of its ability in the cave, seconds the icon counts down
    [InlineData(Bonuses.Magnet, 0, 8f)]
    [InlineData(Bonuses.Magnet, 11, 19f)]
    [InlineData(Bonuses.ScoreBooster, 3, 11f)]
    public void A_timed_bonus_shows_its_symbol_and_counts_its_ability_level_plus_eight_seconds_down(Bonuses bonus, int level, float seconds)
    {
        // Both abilities get the same level, so either bonus in the rows finds its own set.
        using var game = new PowerupGame(hero => hero.magnetLevel = hero.scoreBoosterLevel = level);
        var icon = game.BonusIcon;
        GiveSymbols(icon);
        game.Run.Step();
        Assert.All(icon.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));

        game.Controller.EatBonus(bonus);
        Assert.Equal(seconds, icon.maxValue);
        // The bonus's enum value is the index of its sprite, so the order of the sprites must
        // follow the enum.
        Assert.Same(icon.sprites[(int)bonus], Symbol(icon).Sprite);
        game.Run.StepSeconds(seconds / 2f);
        // Halfway through 8 s the icon must read between 3.8 and 4.1, so currentValue counts
        // seconds left.
        Assert.InRange(icon.currentValue, seconds / 2f - 0.2f, seconds / 2f + 0.1f);
        Assert.All(icon.Transform.Children, c => Assert.True(c.GameObject.ActiveSelf));
        // Each line reads as "if this bonus, then its effect is on", and passes without a check
        // for the other bonus.
        Assert.True(bonus != Bonuses.Magnet || game.Controller.magnetScript!.GameObject.ActiveSelf);
        Assert.True(bonus != Bonuses.ScoreBooster || game.Hero.scoreBoosterActive);

        game.Run.StepSeconds(seconds / 2f + 0.2f);
        Assert.All(icon.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.False(game.Hero.scoreBoosterActive);
        // The magnet script may be null when no magnet was eaten, and the pattern counts that as
        // not active.
        Assert.False(game.Controller.magnetScript is { } magnet && magnet.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Bonuses.FearlessKiller)]
    [InlineData(Bonuses.UnbeatableSprinter)]
    public void A_bonus_section_blinks_the_icon_until_the_hero_enters_it_and_clears_it_when_he_leaves(Bonuses bonus)
    {
        using var game = new PowerupGame();
        var icon = game.BonusIcon;
        GiveSymbols(icon);
        game.Run.Step();

        game.Controller.EatBonus(bonus);
        Assert.True(icon.blinking);
        Assert.Same(icon.sprites[(int)bonus], Symbol(icon).Sprite);
        var bar = icon.Transform.Find(BonusIconScript.BarName)!.GameObject.GetComponent<SpriteRenderer>()!;
        // A second of frames is gathered into a set, which must hold exactly two values. The blink
        // therefore jumps between half and full alpha, as a fade would add values in between.
        var seen = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            game.Run.Step();
            seen.Add(bar.Color.A);
        }
        Assert.Equal(new HashSet<float> { 0.5f, 1f }, seen);

        // Entering the section has to end the blinking, put the bar back to full alpha and hide
        // the icon's children. Leaving it must have cleared the symbol's sprite as well.
        icon.PatternTrigger(true);
        game.Run.StepSeconds(0.4f);
        Assert.False(icon.blinking);
        Assert.Equal(1f, bar.Color.A);
        Assert.All(icon.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        icon.PatternTrigger(false);
        Assert.Null(Symbol(icon).Sprite);
    }

    [Fact]
    public void A_life_point_adds_a_heart_and_leaves_the_icon_alone()
    {
        using var game = new PowerupGame();
        game.Run.Step();
        int lives = game.Hero.currentLifePoints;
        game.Controller.EatBonus(Bonuses.LifePoint);
        Assert.Equal(lives + 1, game.Hero.currentLifePoints);
        // This bonus has no duration to count down, so the icon's children stay hidden.
        Assert.All(game.BonusIcon.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
    }

    static SpriteRenderer Symbol(BonusIconScript icon) => icon.Transform.Find(BonusIconScript.SymbolName)!.GameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>The headless game has no art; five distinct symbols show which one the icon picked.</summary>
    static void GiveSymbols(BonusIconScript icon)
    {
        // Five pixels of four bytes each need 20 bytes. Sprite i covers only pixel i and is an
        // object of its own, which the Assert.Same checks depend on.
        var texture = new Texture("Symbols", 5, 1, new byte[5 * 4]);
        icon.sprites = Enumerable.Range(0, 5).Select(i => new Sprite($"Symbol{i}", texture, new PixelRect(i, 0, 1, 1), new Vector2(0.5f, 0.5f), 100f)).ToArray();
    }
}

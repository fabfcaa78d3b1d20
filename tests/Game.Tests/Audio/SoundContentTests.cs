/*
 * Looks up each sound name in the catalogue and requires a recipe that is music exactly when the
 * template says so.
 */
using Yorn.Game.Content.Core;
using Yorn.Game.Content.Sound;

namespace Yorn.Game.Tests.Audio;

public class SoundContentTests
{
    [Fact]
    public void Every_sound_name_has_a_recipe_of_its_kind()
    {
        // ToDictionary throws on a repeated name, so duplicate recipes fail too.
        var recipes = SoundCatalogue.All.ToDictionary(r => r.Name);

        foreach (var name in Enum.GetValues<SoundNames>())
        {
            Assert.True(recipes.TryGetValue(name.ToString(), out var recipe), $"No recipe for {name}.");
            Assert.Equal(SoundsTemplate.IsMusic(name), recipe.Kind == SoundKind.Music);
        }
    }
}

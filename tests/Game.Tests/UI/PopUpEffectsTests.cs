/*
 * Checks that showing a pop-up starts its particles and sound although the time scale is zero, and
 * that hiding it silences the pause channel.
 */
using Yorn.Engine;
using Yorn.Game.Tests.Audio;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.UI;

public class PopUpEffectsTests
{
    [Fact]
    public void A_pop_up_puffs_and_thuds_on_the_pause_channel_while_the_game_is_stopped_and_hushes_when_closed()
    {
        var game = new AudioGame();
        var popUp = new GameObject("ResurrectionDialog");
        // The pop-up is put together while inactive, so its effects wait for SetActive(true)
        // below, after time has been stopped.
        popUp.SetActive(false);
        var poof = new GameObject(PopUpEffects.PoofName).AddComponent<ParticleSystem>();
        poof.PlayOnAwake = false;
        poof.Transform.SetParent(popUp.Transform);
        popUp.AddComponent<PopUpEffects>();
        Time.TimeScale = 0f;

        popUp.SetActive(true);
        var pause = game.Audio.pauseGameChannel;
        Assert.True(poof.IsPlaying);
        Assert.Single(game.VoicesOf(pause));
        game.Run(0.2f);
        Assert.True(poof.Time > 0.1f, "the puff runs on real time");

        popUp.SetActive(false);
        Assert.Empty(game.VoicesOf(pause));
    }
}

namespace Yorn.Game.Store;

/// <summary>The prize numbers of the hero's social flags.</summary>
public enum socialPrizes
{
    LIKE_VROK = 0,
    LIKE_TARVELO = 1,
    VISIT_TARVELO = 2,
    FOLLOW_TARVELO = 3,
    SUBSCRIBE_TARVELO = 4,
}

public static class SocialPrizeFlags
{
    /// <summary>Whether the hero has taken the prize of <paramref name="prize"/> already.</summary>
    public static bool IsReceived(this HeroGameState hero, socialPrizes prize) => prize switch
    {
        socialPrizes.LIKE_VROK => hero.likeVrokFBPage,
        socialPrizes.LIKE_TARVELO => hero.likeTarveloFBPage,
        socialPrizes.VISIT_TARVELO => hero.visitTarveloPage,
        socialPrizes.FOLLOW_TARVELO => hero.followTarveloTwitterPage,
        socialPrizes.SUBSCRIBE_TARVELO => hero.subscribeTarveloYT,
        _ => false,
    };
}

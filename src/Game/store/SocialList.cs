using System.Globalization;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Store;

/// <summary>
/// The social tab: one diamond, once, for visiting each of the maker's pages. A task whose page is not
/// set for this build has no row. A page opens only through the platform's link service.
/// </summary>
public sealed class SocialList : UIScrollView<SocialRow>
{
    const int PrizeCount = 1;

    [NonCopied] public List<SocialData> tasks = new();
    [NonCopied] List<socialPrizes> prizes = new();

    static HeroGameState? Hero => GameManagerScript.Instance?.heroGameState;

    /// <summary>The tasks of the pages this build has; made when the list starts, once the scene's game manager is there.</summary>
    void MakeTasks()
    {
        if (tasks.Count > 0) return;
        var links = ProductLinks.Current;
        Task(socialPrizes.LIKE_TARVELO, links.SocialPage, "Like TARVELO on Facebook", "Like", LikeTarvelo);
        Task(socialPrizes.VISIT_TARVELO, links.WebPage, "Visit TARVELO webpage", "Visit", VisitTarvelo);
        Task(socialPrizes.FOLLOW_TARVELO, links.ShortMessagePage, "Follow TARVELO on Twitter", "Follow", FollowTarvelo);
        Task(socialPrizes.SUBSCRIBE_TARVELO, links.VideoChannel, "Subscribe TARVELO on YouTube", "Subscribe", SubscribeTarvelo);
    }

    void Task(socialPrizes prize, string link, string text, string button, Action action)
    {
        if (!ProductLinks.IsSet(link)) return;
        tasks.Add(new SocialData(PrizeCount, text, button, action, Hero?.IsReceived(prize) ?? false));
        prizes.Add(prize);
    }

    protected override void Start()
    {
        MakeTasks();
        createList();
        base.Start();
    }

    public void createList()
    {
        if (items.Count > 0) return;
        foreach (var task in tasks)
        {
            if (StoreRows.Make<SocialRow>(StoreNames.SocialRowTemplate) is not { } row) continue;
            row.Reward = task.prizeCount.ToString(CultureInfo.InvariantCulture);
            row.Description = task.text;
            row.ButtonText = task.buttonText;
            row.Received = task.received;
            row.buttonAction.Add(task.action);
            addItemToList(row.GameObject);
        }
        createScrollCollider();
    }

    public void LikeTarvelo() => Visit(socialPrizes.LIKE_TARVELO, ProductLinks.Current.SocialPage);
    public void VisitTarvelo() => Visit(socialPrizes.VISIT_TARVELO, ProductLinks.Current.WebPage);
    public void FollowTarvelo() => Visit(socialPrizes.FOLLOW_TARVELO, ProductLinks.Current.ShortMessagePage);
    public void SubscribeTarvelo() => Visit(socialPrizes.SUBSCRIBE_TARVELO, ProductLinks.Current.VideoChannel);

    /// <summary>Opens the page and pays its diamond, unless the prize was taken before (rows of an older visit of the scene).</summary>
    static void Visit(socialPrizes prize, string link)
    {
        if (!ProductLinks.IsSet(link) || Hero is not { } hero) return;
        ProductLinks.Open(link);
        if (hero.IsReceived(prize)) return;
        hero.reciveSocialPrize((int)prize);
    }
}

using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.UI;
using Yorn.Game.Content.World;
using Yorn.Game.Menu.Daily;
using Yorn.Game.UI;

namespace Yorn.Game.Content.Menu.Extras;

/// <summary>
/// The daily reward on the menu's button row: "NewRewards" with the gift button "DailyReward" (a
/// diamond on the slab, shown while today's gift waits), the plain "NextGift" slab in its place once it
/// is taken with the note it shows, and the flying crystal "RewardCrystalInfo" in the pool.
/// </summary>
public static class DailyRewardContent
{
    const float ButtonScale = 0.72f, LabelSize = 5.2f;
    const float CrystalScale = 2.2f, CrystalTextSize = 8f;
    const int CrystalOrder = 200;

    public static void Register(EngineContext context) =>
        PoolTemplates.Register(context, RewardCrystalInfo.TEMPLATE_NAME, Crystal);

    public static GameObject Build(Transform row, Vector3 at)
    {
        var rewards = MenuKit.Group("NewRewards", row, at);
        var controller = rewards.AddComponent<NewRewards>();
        var gift = UiWidgets.StoneButton(NewRewards.DailyRewardName, "GIFT!", MenuKit.Art, Vector3.Zero, ButtonScale, rewards.Transform, LabelSize);
        gift.Transform.Find("Label")!.LocalPosition = new Vector3(0.35f, 0.04f, 0f);
        UiWidgets.Picture(UiWidgets.Piece("Diamond", new Vector3(-0.95f, 0.05f, 0f), gift.Transform, 0.9f), MenuKit.Art, "Pickup/Diamond", 12);
        gift.AddComponent<Animation>().AddClip(AnimationClip.Create("Glow", 1.2f)
            .ScaleX("", (0f, ButtonScale), (0.6f, ButtonScale * 1.06f), (1.2f, ButtonScale))
            .ScaleY("", (0f, ButtonScale), (0.6f, ButtonScale * 1.06f), (1.2f, ButtonScale))
            .Build());
        var next = UiWidgets.StoneButton(NewRewards.NextGiftName, "GIFT", MenuKit.Art, Vector3.Zero, ButtonScale, rewards.Transform, LabelSize);
        var note = MenuKit.Title(NewRewards.NoteName, "", rewards.Transform, new Vector3(0f, 1.1f, 0f), 4.2f);
        note.GameObject.SetActive(false);
        foreach (var button in new[] { gift, next }) button.GetComponent<ButtonClick>()!.guiController = controller;
        return rewards;
    }

    /// <summary>A big diamond with "+n" under it, drawn over every menu piece.</summary>
    static GameObject Crystal()
    {
        var root = new GameObject(RewardCrystalInfo.TEMPLATE_NAME);
        MenuKit.DrawAs(root, GameLayers.UI, CrystalOrder);
        var prize = UiWidgets.Piece(RewardCrystalInfo.PrizeName, Vector3.Zero, root.Transform, 1f);
        UiWidgets.Picture(UiWidgets.Piece("Crystal", Vector3.Zero, prize.Transform, CrystalScale), MenuKit.Art, "Pickup/Diamond", 1);
        UiWidgets.Text("NoTextShadow", "", prize.Transform, new Vector3(0.05f, -1.16f, 0f), CrystalTextSize, UiWidgets.TextDark).SortingOrder = 2;
        UiWidgets.Text("NoTitleText", "", prize.Transform, new Vector3(0f, -1.1f, 0f), CrystalTextSize, UiWidgets.TextCream).SortingOrder = 3;
        root.AddComponent<RewardCrystalInfo>();
        return root;
    }
}

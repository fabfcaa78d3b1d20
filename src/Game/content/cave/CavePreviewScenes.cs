using Yorn.Engine;
using Yorn.Game.Cave;
using Yorn.Game.Store;

namespace Yorn.Game.Content.Cave;

/// <summary>
/// "CavePreview" + a state (e.g. "CavePreviewBuyMultipack"): the cave that, shortly after it opens,
/// does what a player would to reach that state (open a list, buy a row, open a pop-up), so each can be
/// looked at and screenshot. Purchases are real: look at them with a private --data-dir.
/// </summary>
public static class CavePreviewScenes
{
    public const string NamePrefix = "CavePreview";

    public enum Shows { Abilities, BuyAbility, BuyPowerup, BuyMultipack, Refused, GetFree, Trophies, Info, InfoMultipack, Items, InfoPack }

    static readonly ProductLinks PreviewPages = new()
    {
        SocialPage = "https://example.com/social", WebPage = "https://example.com", ShortMessagePage = "https://example.com/news", VideoChannel = "https://example.com/videos",
    };

    public static void Register(EngineContext context)
    {
        foreach (var shows in Enum.GetValues<Shows>())
            context.Scenes.Register(NamePrefix + shows, _ =>
            {
                // This build has none of the maker's pages; the preview lends some so the rows can be seen.
                if (shows == Shows.GetFree) context.SetService(PreviewPages);
                CaveScene.Build();
                new GameObject("CavePreview").AddComponent<CaveActor>().shows = shows;
            });
    }

    sealed class CaveActor : Component
    {
        /// <summary>Long enough for the hero to reach the nest; the second step waits for the list to rise.</summary>
        const float OpenAfterSeconds = 2f, ActAfterSeconds = 0.6f;
        /// <summary>How far the list is scrolled to bring the power-up rows, or the items, into view.</summary>
        const float PowerupsScroll = 8f, ItemsScroll = 15.5f;

        public Shows shows;
        float waited;
        int step;

        protected override void Update()
        {
            waited += Time.UnscaledDeltaTime;
            if (GameObject.FindObjectOfType<GUICave>() is not { } gui) return;
            if (step == 0 && waited >= OpenAfterSeconds)
            {
                step = 1;
                waited = 0f;
                Open(gui);
            }
            else if (step == 1 && waited >= ActAfterSeconds)
            {
                step = 2;
                Enabled = false;
                Act();
            }
        }

        void Open(GUICave gui)
        {
            switch (shows)
            {
                case Shows.GetFree: gui.GetFree_btn(); break;
                case Shows.Trophies: gui.collection_btn(); break;
                default: gui.abilities_btn(); break;
            }
        }

        void Act()
        {
            var abilities = GameObject.FindObjectsOfType<RowScrollViewAbilities>();
            var powerups = GameObject.FindObjectsOfType<RowScrollViewPowerups>();
            switch (shows)
            {
                case Shows.BuyAbility:
                    int meat = GameManagerScript.Instance?.heroGameState.CurrentMeatsCollected ?? 0;
                    abilities.FirstOrDefault(r => !r.reachedMax && r.CostMeat <= meat)?.StartBuyingForMeats();
                    break;
                case Shows.Refused:
                    abilities.Where(r => !r.reachedMax).OrderByDescending(r => r.CostMeat).FirstOrDefault()?.StartBuyingForMeats();
                    break;
                case Shows.BuyPowerup:
                    Scroll(PowerupsScroll);
                    powerups.FirstOrDefault(r => r.purchaseID == CaveCatalogue.DoubleJumpKey)?.StartBuyingForMeats();
                    break;
                case Shows.BuyMultipack:
                    Scroll(PowerupsScroll);
                    powerups.FirstOrDefault(r => r.purchaseID == CaveCatalogue.MultipackKey)?.StartBuyingForMeats();
                    break;
                case Shows.Info:
                    abilities.FirstOrDefault(r => r.rowIndex == RowScrollViewAbilities.FearlessKillerPosition)?.ShowInfo(RowScrollViewAbilities.FearlessKillerPosition);
                    break;
                case Shows.Items:
                    Scroll(ItemsScroll);
                    break;
                case Shows.InfoPack:
                    GameObject.FindObjectsOfType<RowScrollViewItems>().FirstOrDefault(r => r.id == 1)?.ShowInfo(0);
                    break;
                case Shows.InfoMultipack:
                    powerups.FirstOrDefault(r => r.purchaseID == CaveCatalogue.MultipackKey)?.ShowInfo(0);
                    break;
            }
        }

        static void Scroll(float y)
        {
            if (GameObject.Find(CaveManager.AbilitiesContainerName) is { } list)
                list.Transform.LocalPosition = list.Transform.LocalPosition with { Y = y };
        }
    }
}

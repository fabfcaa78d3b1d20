/*
 * Shows the free-diamond tutorial once, guarded by a flag in the settings. Show sets the flag and
 * opens the dialog; Close removes the dialog and saves the settings.
 */
using Yorn.Engine;
using Yorn.Game.Ads;

namespace Yorn.Game.Menu;

/// <summary>The tutorial of the free-diamond button, shown the first time the button appears only.</summary>
sealed class FreeDiamondTutorial(MainMenuGUIController menu) : MenuPanel(menu)
{
    public GameObject? Dialog { get; private set; }

    public void Show()
    {
        if (Manager is not { } manager || manager.settings.isAdsButtonTutorialShow) return;
        // Set in memory before the dialog opens, so a repeated call returns early; Close writes it
        // to the save.
        manager.settings.isAdsButtonTutorialShow = true;
        Dialog = OpenTemplate(MenuNames.AdsButtonTutorial);
    }

    public void Close()
    {
        // Without an open dialog nothing is saved, and GetFreeDiamond still goes on to the ad.
        if (Dialog == null) return;
        DestroyNextFrame(Dialog);
        Dialog = null;
        if (Manager is not { } manager) return;
        manager.settings.isAdsButtonTutorialShow = true;
        manager.SaveSettings();
    }

    public void GetFreeDiamond()
    {
        Close();
        RewardAds.instance.ShowForDiamond();
    }
}

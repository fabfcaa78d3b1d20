using System.Collections.Frozen;
using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>
/// The pop-ups over the menu (rate-us request, achievements notice, free-diamond tutorial, controls
/// dialog, coming-soon notice): which are due when the menu opens, which one takes the presses now, and
/// which the back key closes first.
/// </summary>
sealed class MenuPopups : MenuPanel
{
    /// <summary>The buttons of the menu's pop-ups answered here.</summary>
    public static readonly FrozenSet<string> DialogButtons = new[]
    {
        MenuNames.GetFree, MenuNames.GetFreeTutorial, MenuNames.CloseAdsButtonTutorial, MenuNames.BtnOk, MenuNames.CloseButton,
        MenuNames.RateUsNo, MenuNames.RateUsYes, MenuNames.DontShowRate,
    }.ToFrozenSet();

    public readonly RateUsRequest rateUs;
    public readonly AchievementsNotice achievements;
    public readonly FreeDiamondTutorial tutorial;
    public readonly ComingSoonNotice comingSoon;
    public readonly ControlsDialogOpener controls;

    public MenuPopups(MainMenuGUIController menu) : base(menu)
    {
        rateUs = new(menu);
        achievements = new(menu);
        tutorial = new(menu);
        comingSoon = new(menu);
        controls = new(menu, comingSoon);
    }

    /// <summary>When the menu opens: the prize marks, then the rate-us request or else the achievements notice.</summary>
    public void CheckPopups()
    {
        bool prizes = Manager?.AchievementsData?.anyPrizeToObtain() == true;
        Menu.attention_3?.SetActive(prizes);
        Menu.attention_4?.SetActive(prizes);
        if (rateUs.OpenIfDue()) return;
        achievements.Show();
    }

    public void DialogButton(string name)
    {
        switch (name)
        {
            case MenuNames.GetFree or MenuNames.GetFreeTutorial: tutorial.GetFreeDiamond(); break;
            case MenuNames.CloseAdsButtonTutorial: tutorial.Close(); break;
            case MenuNames.BtnOk: achievements.Acknowledge(); break;
            case MenuNames.CloseButton: achievements.Close(); break;
            case MenuNames.RateUsNo: rateUs.Close(); break;
            case MenuNames.RateUsYes: rateUs.Rate(); break;
            case MenuNames.DontShowRate: rateUs.NeverAgain(); break;
        }
    }

    /// <summary>The pop-up that takes the presses now, if any: nothing under it may be pressed.</summary>
    GameObject? OpenOverlay()
    {
        if (comingSoon.Dialog != null) return comingSoon.Dialog;
        if (rateUs.Dialog != null) return rateUs.Dialog;
        if (tutorial.Dialog != null) return tutorial.Dialog;
        if (Menu.ExitDialog is { ActiveInHierarchy: true }) return Menu.ExitDialog;
        return AchievementsNotice.Popup() is { ActiveInHierarchy: true } popup ? popup : null;
    }

    public bool AcceptedByOpenOverlay(string name)
    {
        if (name == MenuNames.CloseControlsDialog) return true;
        var overlay = OpenOverlay();
        // The tutorial points at the free-diamond button, so that button must answer under it.
        if (name == MenuNames.GetFree && overlay != null && overlay == tutorial.Dialog) return true;
        return overlay == null || overlay.Name == name || overlay.Transform.FindDeep(name) != null;
    }

    /// <summary>The back step's first duty: close what lies over the menu. True when something was closed.</summary>
    public bool CloseOpenOverlay()
    {
        if (comingSoon.Dialog != null) comingSoon.Close();
        else if (controls.IsOpen) controls.Close();
        else if (tutorial.Dialog != null) tutorial.Close();
        else if (rateUs.Dialog != null) rateUs.Close();
        // Coming back from a run into a stage, the notice lies over the level table, whose state is kept.
        else if (AchievementsNotice.Popup() is { ActiveSelf: true }) achievements.Close();
        else return false;
        return true;
    }
}

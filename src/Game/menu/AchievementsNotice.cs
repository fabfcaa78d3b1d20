/*
 * Announces the achievements waiting in the saved newUnlockedAchievment list on the pop-up under
 * the achievements holder. Show marks and logs the whole list, builds the rows, empties the list
 * and sets the state to achievementPopup. Acknowledge then hides the pop-up, and Close also
 * returns the state to the start menu.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Menu;

/// <summary>The notice of achievements unlocked since the menu was last open: up to two rows, each marked shown.</summary>
sealed class AchievementsNotice(MainMenuGUIController menu) : MenuPanel(menu)
{
    const float SingleRowHeight = -0.13f;
    const float FirstRowHeight = 0.86f;
    const float RowSpacing = 2.5f;
    const int MaxNoticeRows = 2;

    /// <summary>
    /// The pop-up is the holder's first child; null when the holder is missing or has no children.
    /// </summary>
    public static GameObject? Popup() => GameObject.Find(MenuNames.AchievementsObject) is { } holder && holder.Transform.ChildCount > 0
        ? holder.Transform.GetChild(0).GameObject
        : null;

    public void Show()
    {
        var data = Manager?.AchievementsData;
        if (data == null || data.newUnlockedAchievment.Count == 0) return;
        // Looked up before anything is marked or cleared, so without a pop-up the list stays
        // waiting for a later call.
        var popup = Popup();
        if (popup == null)
        {
            Log.Warning($"\"{MenuNames.AchievementsObject}\" has no pop-up to announce achievements in.");
            return;
        }
        popup.SetActive(true);
        var unlocked = data.newUnlockedAchievment;
        // Marks the whole list, including achievements beyond the two that get a row.
        foreach (var achievement in unlocked) MarkShown(data, achievement);
        Manager?.SaveAchievements();

        int rows = Math.Min(unlocked.Count, MaxNoticeRows);
        for (int i = 0; i < rows; i++)
        {
            // A single row sits at -0.13; two rows sit at 0.86 and 0.86 - 2.5 = -1.64.
            float height = rows == 1 ? SingleRowHeight : FirstRowHeight - i * RowSpacing;
            AddNoticeRow(popup, unlocked[i], height);
        }
        // Cleared only after the rows are built, because they are read from this list; the save
        // that follows stores it emptied.
        data.clearUnlockedAchievementsList();
        Manager?.SaveAchievements();
        Menu.currentState = guiStates.achievementPopup;
        Menu.TakeButtons();
    }

    /// <summary>The notice's OK button.</summary>
    public void Acknowledge()
    {
        Popup()?.SetActive(false);
        Menu.TakeButtons();
    }

    public void Close()
    {
        Popup()?.SetActive(false);
        // A player already in the levels menu stays there.
        if (Menu.currentState != guiStates.levelsMenu) Menu.currentState = guiStates.startMenu;
    }

    static void MarkShown(AchievementData data, Achievement achievement)
    {
        // An achievement not found in the structure is skipped, neither logged nor marked.
        int index = data.structure.IndexOf(achievement);
        if (index < 0) return;
        Platform.Services.LogEvent("Achievement", new Dictionary<string, string>
        {
            ["Unlocked"] = achievement.title ?? "",
            ["rank"] = achievement.rank.ToString(),
        });
        // The entry is replaced by a changed copy, so the index must be found before this.
        data.structure[index] = data.structure[index] with { wasShownToUser = true };
    }

    static void AddNoticeRow(GameObject popup, Achievement achievement, float height)
    {
        if (Resources.Load(MenuNames.AchievementRowMainMenu) is not { } template) return;
        var at = new Vector3(0f, height, 0f);
        var row = GameObject.Instantiate(template, at);
        row.GetComponent<Scores.AchievementRow>()?.Announce(achievement);
        foreach (var renderer in row.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.SortingLayerName = GameLayers.UI;
        foreach (var canvas in row.GetComponentsInChildren<Canvas>(includeInactive: true)) canvas.SortingLayerName = GameLayers.UI;
        row.Transform.SetParent(popup.Transform);
        // Set again after parenting, so that the height counts from the pop-up and not from the
        // world.
        row.Transform.LocalPosition = at;
    }
}

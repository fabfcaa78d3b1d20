using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.UI;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.Run;
using Yorn.Game.Run.Powerups;
using Yorn.Game.UI;

namespace Yorn.Game.Content.Powerups;

/// <summary>
/// The run's power-up pieces: the template "Run/PowerUpButtons" (tough skin, time slow, double jump and
/// indestructibility as round stones in a row at the bottom centre, between the touch zones of the
/// control buttons, where a touch does nothing else), the bonus icon beside the rage bar, and the
/// pooled "ToughSkinFX" flash. Without art (in tests) the pieces keep their shapes and show nothing.
/// </summary>
public static class PowerupTemplates
{
    public const string ButtonsPath = Content.Run.RunnerScene.PowerUpButtonsTemplatePath;
    public const string ToughSkinFxPath = "Effects/" + RunnerGameController.ToughSkinFxName;
    public const string BonusIconName = "BonusIcon";
    public const string CountName = "Count";

    /// <summary>The stone is 1.28 units across; this makes it about 77 pixels on a 720-pixel screen.</summary>
    const float ButtonScale = 0.85f;
    const float ButtonRadius = 0.6f;
    const float RowSpacing = 1.3f;
    const float RowBottom = 0.3f;
    /// <summary>Under the dialogs' panels (order 2), so a dialog always covers the buttons.</summary>
    const int RowOrder = 1;
    const int StoneOrder = 0, ChargeOrder = 1, SymbolOrder = 2, CountOrder = 3;
    const float CountSize = 4f;
    const float InviteSeconds = 1.4f, InviteSwell = 1.06f;

    /// <summary>The aura glows behind the hero's parts, centred on his body.</summary>
    const float AuraHeight = 0.7f, AuraScale = 0.8f, AuraPulse = 0.88f, AuraDimmest = 0.7f, AuraSeconds = 0.9f;
    const int AuraOrder = 1;

    // The bonus icon hangs under the middle of the rage bar (and the run bar, whose start mark takes the
    // room at either end of it), clear of the hearts and the meat counter.
    const float BonusIconX = 0f, BonusIconTop = 1f, BonusIconScale = 0.85f;
    const float BonusSymbolScale = 0.78f;
    const int BonusIconOrder = 9;

    /// <summary>The shield shows on the hero's chest, swells from small to well past him and fades as it goes.</summary>
    static readonly Vector3 ShieldPosition = new(0.15f, 0.7f, 0f);
    const float FlashSeconds = 0.55f, FlashPeakShare = 0.3f;
    const float ShieldStartScale = 0.6f, ShieldPeakScale = 1.3f, ShieldEndScale = 1.7f, ShieldStartAlpha = 0.95f, ShieldPeakAlpha = 0.85f;
    static readonly ParticleLook ScaleChips = new(Color.FromHex("#7ED3A6"), Color.FromHex("#3FA37A00"), 16, 0f, 0.5f, 3.5f, 0.16f, 0.6f, 180f, Loop: false);

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        context.Templates.Register(ButtonsPath, () => BuildButtons(art));
        World.PoolTemplates.Register(context, ToughSkinFxPath, () => BuildToughSkinFx(art));
    }

    /// <summary>A picture of the power-up atlas, or none without the game's art.</summary>
    internal static Sprite? Own(ArtLibrary? art, string name) => art == null ? null : PowerupArt.Library.Get(name);

    internal static SpriteRenderer Picture(GameObject obj, Sprite? sprite, int order, string layer = GameLayers.UI)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static GameObject BuildButtons(ArtLibrary? art)
    {
        var row = UiWidgets.Piece(RunnerGameController.PowerUpButtonsName, Vector3.Zero, null, 1f);
        var canvas = row.AddComponent<Canvas>();
        canvas.SortingLayerName = GameLayers.UI;
        canvas.SortingOrder = RowOrder;
        row.AddComponent<PowerUpRow>().spacing = RowSpacing;
        var place = row.AddComponent<ScreenRelativePosition>();
        place.horizontalEdge = ScreenRelativePosition.HorizontalEdge.BOTTOM;
        place.horizontalMargin = RowBottom;
        place.verticalEdge = ScreenRelativePosition.VerticalEdge.CENTER;

        // Only the time slow is pressed; the tough skin and the double jump show their state.
        PowerUpButton(RunPowerUps.ToughSkinButtonName, PowerupArt.ToughSkin, clickable: false, row.Transform, art);
        PowerUpButton(RunPowerUps.TimeSlowButtonName, PowerupArt.TimeSlow, clickable: true, row.Transform, art);
        PowerUpButton(RunPowerUps.DoubleJumpButtonName, PowerupArt.DoubleJump, clickable: false, row.Transform, art);
        ImmortalityButton(row.Transform, art);
        return row;
    }

    /// <summary>A stone with its amber charge and symbol, its centre one radius above the row's bottom.</summary>
    static GameObject PowerUpButton(string name, string symbol, bool clickable, Transform row, ArtLibrary? art)
    {
        var button = Stone(name, row);
        Picture(button, Own(art, PowerupArt.Stone), StoneOrder);
        Picture(UiWidgets.Piece(PowerUpClick.BarName, Vector3.Zero, button.Transform, 1f), Own(art, PowerupArt.Charge), ChargeOrder);
        Picture(UiWidgets.Piece(PowerUpClick.SymbolName, Vector3.Zero, button.Transform, 1f), Own(art, symbol), SymbolOrder);
        button.AddComponent<PowerUpClick>().clickable = clickable;
        return button;
    }

    static GameObject Stone(string name, Transform row)
    {
        var button = UiWidgets.Piece(name, new Vector3(0f, ButtonRadius * ButtonScale, 0f), row, ButtonScale);
        button.AddComponent<CircleCollider2D>().Radius = ButtonRadius;
        return button;
    }

    /// <summary>The stone with the star and the count badge, breathing while uses are left; its aura waits hidden inside it.</summary>
    static void ImmortalityButton(Transform row, ArtLibrary? art)
    {
        var button = Stone(RunPowerUps.ImmortalityButtonName, row);
        var picture = Picture(button, Own(art, PowerupArt.ImmortalityButton), StoneOrder);
        float badge = PowerupArt.BadgeOffset / ArtStyle.PixelsPerUnit;
        var count = UiWidgets.Text(CountName, "0", button.Transform, new Vector3(badge, -badge, 0f), CountSize);
        count.SortingOrder = CountOrder;

        var invite = button.AddComponent<Animation>();
        invite.PlayAutomatically = false;
        invite.AddClip(AnimationClip.Create("ImmortalityInvite", InviteSeconds)
            .Scale("", (0f, new Vector2(ButtonScale)), (InviteSeconds / 2f, new Vector2(ButtonScale * InviteSwell)), (InviteSeconds, new Vector2(ButtonScale)))
            .Build());

        var immortality = button.AddComponent<ButtonImmortality>();
        immortality.counter = count;
        immortality.picture = picture;
        immortality.loop = invite;
        immortality.aura = Aura(button.Transform, art);
    }

    /// <summary>"AuraFX": a golden glow that pulses round the hero while he cannot be hurt.</summary>
    static GameObject Aura(Transform button, ArtLibrary? art)
    {
        var aura = UiWidgets.Piece(ButtonImmortality.AuraName, Vector3.Zero, button, 1f);
        var glow = UiWidgets.Piece("Glow", new Vector3(0f, AuraHeight, 0f), aura.Transform, AuraScale);
        Picture(glow, Own(art, PowerupArt.Aura), AuraOrder, GameLayers.Hero);
        var pulse = aura.AddComponent<Animation>();
        pulse.AddClip(AnimationClip.Create("AuraPulse", AuraSeconds)
            .Scale("Glow", (0f, new Vector2(AuraScale)), (AuraSeconds / 2f, new Vector2(AuraScale * AuraPulse)), (AuraSeconds, new Vector2(AuraScale)))
            .Alpha("Glow", (0f, 1f), (AuraSeconds / 2f, AuraDimmest), (AuraSeconds, 1f))
            .Build());
        aura.SetActive(false);
        return aura;
    }

    /// <summary>The bonus icon of the display: a stone ring whose charge counts the bonus down around its medallion.</summary>
    public static GameObject BuildBonusIcon(ArtLibrary? art, Transform ui)
    {
        var icon = UiWidgets.Piece(BonusIconName, Vector3.Zero, ui, BonusIconScale);
        var stone = Picture(UiWidgets.Piece("Stone", Vector3.Zero, icon.Transform, 1f), Own(art, PowerupArt.Stone), BonusIconOrder);
        Picture(UiWidgets.Piece(BonusIconScript.BarName, Vector3.Zero, icon.Transform, 1f), Own(art, PowerupArt.Charge), BonusIconOrder + 1);
        Picture(UiWidgets.Piece(BonusIconScript.SymbolName, Vector3.Zero, icon.Transform, BonusSymbolScale), null, BonusIconOrder + 2);
        icon.AddComponent<BonusIconScript>().sprites = Enum.GetNames<Bonuses>().Select(name => art?.Get($"Bonus/{name}")).ToArray();
        var place = icon.AddComponent<ScreenRelativePosition>();
        place.horizontalEdge = ScreenRelativePosition.HorizontalEdge.TOP;
        place.horizontalMargin = BonusIconTop;
        place.verticalEdge = ScreenRelativePosition.VerticalEdge.CENTER;
        place.verticalMargin = BonusIconX;
        place.renderer = stone;
        return icon;
    }

    /// <summary>"ToughSkinFX": the hero's green shield swells and fades as scale chips fly off.</summary>
    public static GameObject BuildToughSkinFx(ArtLibrary? art)
    {
        var root = new GameObject(RunnerGameController.ToughSkinFxName);
        var shield = new GameObject("Shield");
        shield.Transform.SetParent(root.Transform);
        shield.Transform.LocalPosition = ShieldPosition;
        Picture(shield, Own(art, PowerupArt.ToughSkin), 0, GameLayers.Effects);
        var flash = root.AddComponent<Animation>();
        flash.PlayAutomatically = false;
        flash.AddClip(AnimationClip.Create("ToughSkinFlash", FlashSeconds, AnimationWrapMode.ClampForever)
            .Scale("Shield", (0f, new Vector2(ShieldStartScale)), (FlashSeconds * FlashPeakShare, new Vector2(ShieldPeakScale)), (FlashSeconds, new Vector2(ShieldEndScale)))
            .Alpha("Shield", (0f, ShieldStartAlpha), (FlashSeconds * FlashPeakShare, ShieldPeakAlpha), (FlashSeconds, 0f))
            .Build());
        var chips = new GameObject("Chips");
        chips.Transform.SetParent(root.Transform);
        chips.Transform.LocalPosition = ShieldPosition;
        HeroEffects.AddParticles(chips, ScaleChips).PlayOnAwake = false;
        root.AddComponent<ToughSkinFlash>();
        return root;
    }
}

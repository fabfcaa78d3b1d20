using System.Collections.Immutable;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Yorn.Engine;

namespace Yorn.Game.Tests.Structure;

/// <summary>
/// Game state lives once per engine context. A static field that can change would be shared by every
/// game in the process (tests side by side, the autoplayer), so none may appear in the game assembly
/// except caches of content that never changes once built, listed here by name.
/// </summary>
public class NoSharedGameStateTests
{
    /// <summary>Static fields that hold content built once and never changed afterwards.</summary>
    static readonly HashSet<string> ImmutableCaches =
    [
        // Art, sound and text built on first use and only read afterwards.
        "YornGame.art", "CoreContent.library",
        "CutsceneArt.library", "MenuArt.library", "ControlsArt.library", "PowerupArt.library", "RunArt.sheet", "ScoresArt.library", "StoreArt.library", "CaveArt.library",
        // Tables of authored content, written once where they are declared.
        "AdsTemplates.Adverts", "ArtCatalogue.Sheets", "BackdropArt.Layouts", "BackdropTemplates.Chapters", "CollectionArt.Objects",
        "CutsceneTemplate.Chapters", "CutsceneTemplate.Strips", "EnemyTestScene.Placements", "HeroTestScene.Raised", "LoadingTips.Texts",
        "MainMenuScene.StageCardCentres", "Music.Menu", "Music.Run", "Notes.Semitones", "PickupArt.Bonuses",
        "PickupTemplates.CollectionPictures", "PlatformArt.Lips", "PlatformPieces.Looks", "RunnerScene.ControlButtonNames",
        "RunnerTemplates.Kinds", "SoundCatalogue.All", "SoundsTemplate.MusicNames", "TriggerTemplates.Names", "UiArt.Icons",
        "WaspNestTemplate.WaspPlaces", "WinLevelReward.PartNames", "WorldExtrasPreviewScene.Layout", "RunSurvey.HazardTags",
        // Tuning tables of the rules.
        "BonusCollectScript.DefaultProbabilities", "Constants.LevelsBonusArray", "Constants.bonusPrefabTimes",
        "Constants.collectionObjectsLevels", "EnemyChasingController.FastSpeeds", "EnemyChasingController.FastStepDelays",
        "EnemyChasingController.HunterScales", "EnemyChasingController.SlowSpeeds", "EnemyChasingController.SlowStepDelays",
        "JumpPlanner.AirDelays", "JumpPlanner.DoubleJumpDelays", "JumpPlanner.SlamDelays",
        "GameLayers.drawingOrder", "GameLayers.physicsNames",
        // Reader and writer options of the records and data files.
        "SerializationExtensions.ReaderSettings", "SerializationExtensions.WriterSettings", "WorldDataReader.BlockAttributes",
        "WorldDataReader.LevelAttributes", "WorldDataReader.ObjectAttributes", "WorldDataReader.PatternRefAttributes",
        "RecordSalvage.strictSettings", "StoreCatalogue.Options", "ProductLinks.Options",
        // Authored tables of pictures and words.
        "ScoresArt.MedalColours", "PlayerWords.ChapterSpellings", "CaveScene.HeroForms",
        "CaveManager.ItemsCountAtStart", "MenuPreviewScenes.Presses", "ItemsLeftList.ShownItems", "RowScrollViewItems.CountedRows",
    ];

    /// <summary>Types whose values cannot change once stored.</summary>
    static readonly HashSet<Type> ImmutableTypes =
    [
        typeof(string), typeof(decimal), typeof(Color), typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion),
        typeof(TimeSpan), typeof(Type),
    ];

    [Fact]
    public void The_game_assembly_has_no_mutable_static_field()
    {
        Assert.Empty(MutableStaticFields(typeof(GameManagerScript).Assembly));
    }

    [Fact]
    public void A_planted_mutable_static_is_found()
    {
        Assert.Equal(["PlantedState.OnChanged", "PlantedState.count", "PlantedState.list"],
            MutableStaticFields(typeof(PlantedState).Assembly).Where(n => n.StartsWith(nameof(PlantedState) + ".")).Order(StringComparer.Ordinal));
    }

    static List<string> MutableStaticFields(Assembly assembly) =>
        assembly.GetTypes()
            // Types the compiler or a source generator writes (a generated regex's cache) are named "<…>".
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && !IsImmutable(f))
                .Select(f => $"{NameOf(t)}.{MemberName(f)}"))
            .Where(name => !ImmutableCaches.Contains(name))
            .Order(StringComparer.Ordinal)
            .ToList();

    static bool IsImmutable(FieldInfo field) => field.IsInitOnly && IsImmutable(field.FieldType, []);

    /// <summary>
    /// A value that cannot change once made: a primitive, a string, an enum, a read-only or frozen
    /// collection of such values, or a type whose every field is read-only and itself immutable (records
    /// with init-only properties, classes with no state at all).
    /// </summary>
    static bool IsImmutable(Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type.IsEnum || ImmutableTypes.Contains(type) || typeof(Delegate).IsAssignableFrom(type)) return true;
        if (type.IsArray || type.IsPointer || !seen.Add(type)) return !type.IsArray && !type.IsPointer;
        if (type.IsGenericType && ReadOnlyViews.Contains(type.GetGenericTypeDefinition())
            || type.Namespace is "System.Collections.Frozen" or "System.Collections.Immutable")
            return type.GetGenericArguments().All(t => IsImmutable(t, seen));
        if (type.IsInterface || type.IsAbstract && !type.IsSealed || type.Namespace?.StartsWith("System") == true) return false;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || !IsImmutable(f.FieldType, seen)) return false;
        return true;
    }

    static readonly HashSet<Type> ReadOnlyViews =
    [
        typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>), typeof(IReadOnlyDictionary<,>), typeof(IReadOnlySet<>),
        typeof(IEnumerable<>), typeof(KeyValuePair<,>), typeof(ValueTuple<,>), typeof(ValueTuple<,,>), typeof(Tuple<,>),
    ];

    static string NameOf(Type type) => type.DeclaringType is { } outer ? NameOf(outer) + "." + type.Name : type.Name;

    /// <summary>An auto-property's or event's hidden field goes by the member's name.</summary>
    static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
}

/// <summary>A planted fault: the finder must report each of these.</summary>
static class PlantedState
{
#pragma warning disable CS0649, CS0169, CS0067, CS0414
    static int count;
    static readonly List<int> list = [];
    public static event Action? OnChanged;
    static readonly int fixedNumber = 3;
    static readonly ImmutableArray<string> fixedNames = [];
#pragma warning restore CS0649, CS0169, CS0067, CS0414
}

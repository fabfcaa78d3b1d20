using System.Text.Json;
using System.Text.Json.Serialization;
using Yorn.Engine;

namespace Yorn.Game.Store;

/// <summary>One thing the store sells: a single item of the store tab or a diamond pack of the meat tab.</summary>
public sealed record StoreItem(string Id, string Title, string Description, int Count, BUY_ITEM Kind, int Price);

/// <summary>One part of a pack: so many of one kind.</summary>
public sealed record PackContent(BUY_ITEM Kind, int Count);

public sealed record StorePack(string Id, string Title, int Price, IReadOnlyList<PackContent> Contents);

/// <summary>
/// The goods of the store as the data file "store/StoreCatalogue" lists them: titles, descriptions,
/// counts, pictures and prices. Read once per game; a missing or broken file is logged and leaves the
/// store empty rather than selling something wrong.
/// </summary>
public sealed class StoreCatalogue
{
    public const string DataPath = "store/StoreCatalogue";

    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter<BUY_ITEM>() },
    };

    public IReadOnlyList<StoreItem> Items { get; init; } = [];
    public IReadOnlyList<StorePack> Packs { get; init; } = [];
    /// <summary>The meat tab's packs, in the order the tab shows them.</summary>
    public IReadOnlyList<StoreItem> DiamondPacks { get; init; } = [];

    /// <summary>This game's catalogue, read from the data folder the first time it is asked for.</summary>
    public static StoreCatalogue Current
    {
        get
        {
            var context = EngineContext.Current;
            if (context.GetService<StoreCatalogue>() is { } read) return read;
            var catalogue = Read(Resources.LoadText(DataPath), DataPath);
            context.SetService(catalogue);
            return catalogue;
        }
    }

    public static StoreCatalogue Read(string? json, string source)
    {
        if (json == null) return new StoreCatalogue();
        try
        {
            return JsonSerializer.Deserialize<StoreCatalogue>(json, Options) ?? new StoreCatalogue();
        }
        catch (JsonException e)
        {
            Log.Error($"The store's catalogue \"{source}\" could not be read ({e.Message}); the store sells nothing.");
            return new StoreCatalogue();
        }
    }

    /// <summary>A single item or a diamond pack by its identifier; null for one the store does not sell.</summary>
    public StoreItem? Item(string id) => Items.FirstOrDefault(i => i.Id == id) ?? DiamondPacks.FirstOrDefault(i => i.Id == id);

    public StorePack? Pack(string id) => Packs.FirstOrDefault(p => p.Id == id);
}

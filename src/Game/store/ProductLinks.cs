using System.Text.Json;
using Yorn.Engine;

namespace Yorn.Game.Store;

/// <summary>
/// The maker's pages, product settings kept in one data file ("store/ProductLinks"): the four pages the
/// social tab pays a diamond for visiting, and the store pages the menu's buttons open. An empty link
/// means this build has no such page: its social task shows no row and its menu button is hidden.
/// </summary>
public sealed class ProductLinks
{
    public const string DataPath = "store/ProductLinks";

    static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    public string SocialPage { get; init; } = "";
    public string WebPage { get; init; } = "";
    public string ShortMessagePage { get; init; } = "";
    public string VideoChannel { get; init; } = "";
    public string GameStorePage { get; init; } = "";
    public string OtherGameStorePage { get; init; } = "";
    public string MakerStorePage { get; init; } = "";

    /// <summary>This game's links, read the first time they are asked for; tests and previews may set their own service.</summary>
    public static ProductLinks Current
    {
        get
        {
            var context = EngineContext.Current;
            if (context.GetService<ProductLinks>() is { } read) return read;
            var links = Read(Resources.LoadText(DataPath));
            context.SetService(links);
            return links;
        }
    }

    public static ProductLinks Read(string? json)
    {
        if (json == null) return new ProductLinks();
        try
        {
            return JsonSerializer.Deserialize<ProductLinks>(json, Options) ?? new ProductLinks();
        }
        catch (JsonException e)
        {
            Log.Error($"The product links \"{DataPath}\" could not be read ({e.Message}); no page is offered.");
            return new ProductLinks();
        }
    }

    /// <summary>Whether the link leads to a web page; anything else (empty, a file, a program) counts as no page.</summary>
    public static bool IsSet(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens a set link through the platform's link service, which takes http and https only; an unset one opens nothing.</summary>
    public static void Open(string link)
    {
        if (IsSet(link)) Platform.Services.OpenUrl(link);
    }
}

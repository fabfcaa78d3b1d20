/*
 * Turns the catalogue's get-free entries into rows of a CaveList when GenerateOnce is called;
 * Start only raises a flag. Each row receives its entry, link and texts here, shows them in its
 * own Start and handles its button itself.
 */
using Yorn.Engine;
using Yorn.Game.Store;

namespace Yorn.Game.Cave;

/// <summary>Builds the get-free list the first time its panel opens: a header and one row per social page this build has.</summary>
public class GetFreeListGenerator : Component
{
    public const string HeaderTitle = "GET FREE";

    public bool shopLoaded;
    public bool isLoaded;
    [NonCopied] public List<RowScrollViewGetFree> rows = new();

    protected override void Start() => shopLoaded = true;

    public void GenerateOnce()
    {
        if (isLoaded) return;
        // Set before the lookups below, so a call that finds no list or no cave also counts as the
        // one run.
        isLoaded = true;
        GameObject.FindObjectOfType<CaveCameraScript>()?.disableLoadingIcon();
        var list = GetComponent<CaveList>();
        if (list == null || CaveManager.Instance is not { } cave)
        {
            Log.Warning($"\"{Name}\" has no list or no cave to fill it from.");
            return;
        }
        AbilitiesListGenerator.AddHeader(list, HeaderTitle);
        var hero = GameManagerScript.Instance?.heroGameState;
        var links = ProductLinks.Current;
        foreach (var entry in cave.catalogue.GetFreeList)
        {
            string link = entry.LinkIn(links);
            // Skipped entries make a row's place differ from its catalogue place, so each row
            // keeps its own entry and link.
            if (!ProductLinks.IsSet(link)) continue;
            if (Resources.Load(RowScrollViewGetFree.TemplatePath) is not { } template) break;
            var copy = GameObject.Instantiate(template);
            var row = copy.GetComponent<RowScrollViewGetFree>()!;
            row.entry = entry;
            row.link = link;
            row.itemDescription = entry.text;
            row.itemButton = entry.button;
            row.itemReward = "x" + entry.count;
            // With no hero state the row starts as not received and shows its button.
            row.received = hero != null && hero.IsReceived(entry.prize);
            list.addItemToList(copy);
            rows.Add(row);
        }
        list.createScrollCollider();
        GameManagerScript.isStoreLoaded = true;
    }
}

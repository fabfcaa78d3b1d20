using Yorn.Engine;

namespace Yorn.Game.Cave;

/// <summary>Builds the get-free list the first time its panel opens: a header and one row per social page.</summary>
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
        foreach (var entry in cave.catalogue.GetFreeList)
        {
            if (Resources.Load(RowScrollViewGetFree.TemplatePath) is not { } template) break;
            var copy = GameObject.Instantiate(template);
            var row = copy.GetComponent<RowScrollViewGetFree>()!;
            row.entry = entry;
            row.itemDescription = entry.text;
            row.itemButton = entry.button;
            row.itemReward = "x" + entry.count;
            row.received = hero != null && entry.ReceivedBy(hero);
            list.addItemToList(copy);
            rows.Add(row);
        }
        list.createScrollCollider();
        GameManagerScript.isStoreLoaded = true;
    }
}

using System.Globalization;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Store;

/// <summary>A store row of a pack: its contents stand side by side under "pack", each with its count, centred.</summary>
public sealed class PackStoreRow : StoreRow
{
    /// <summary>Room one content takes on the row, and where the first one starts.</summary>
    const float ContentStep = 1.6f;
    const float PackCentre = 0.8f;

    public int meat, immortality, extraLife, reborn, tough_skin, slow_motion, double_jump;
    public float lastItemWidth;

    [NonCopied] Transform? pack;

    protected override void FindParts()
    {
        base.FindParts();
        pack = Transform.Find(StoreNames.Pack);
        if (pack == null)
        {
            Log.Warning($"The pack row \"{Name}\" has no \"{StoreNames.Pack}\".");
            return;
        }
        foreach (var content in pack.Children) content.GameObject.SetActive(false);
    }

    /// <summary>Sets the count of one kind and, for a count above 0, shows it in the pack.</summary>
    public void AddContent(BUY_ITEM kind, int count)
    {
        string? name = kind switch
        {
            BUY_ITEM.MEAT => StoreNames.PackMeat,
            BUY_ITEM.IMMORTALITY => StoreNames.PackImmortality,
            BUY_ITEM.LIFE => StoreNames.PackLife,
            BUY_ITEM.REBORN => StoreNames.PackReborn,
            BUY_ITEM.TOUGH_SKIN => StoreNames.PackToughSkin,
            BUY_ITEM.SLOW_MOTION => StoreNames.PackSlowMotion,
            BUY_ITEM.DOUBLE_JUMP => StoreNames.PackDoubleJump,
            _ => null,
        };
        switch (kind)
        {
            case BUY_ITEM.MEAT: meat = count; break;
            case BUY_ITEM.IMMORTALITY: immortality = count; break;
            case BUY_ITEM.LIFE: extraLife = count; break;
            case BUY_ITEM.REBORN: reborn = count; break;
            case BUY_ITEM.TOUGH_SKIN: tough_skin = count; break;
            case BUY_ITEM.SLOW_MOTION: slow_motion = count; break;
            case BUY_ITEM.DOUBLE_JUMP: double_jump = count; break;
        }
        if (name == null)
        {
            Log.Warning($"A pack cannot hold {kind}.");
            return;
        }
        if (count > 0 && pack?.Find(name) is { } content) showAndCalculate(count, content.GameObject);
    }

    /// <summary>Places one content after the ones shown and moves the pack so that all of them stay centred.</summary>
    public void showAndCalculate(int count, GameObject o)
    {
        if (o.Transform.Find(StoreNames.ContentText)?.GameObject.GetComponent<TextRenderer>() is { } text)
            text.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
        o.Transform.LocalPosition = new Vector3(lastItemWidth, 0f, 0f);
        lastItemWidth += ContentStep;
        if (pack != null) pack.LocalPosition = new Vector3(PackCentre - 0.5f * lastItemWidth, pack.LocalPosition.Y, 0f);
        o.SetActive(true);
    }
}

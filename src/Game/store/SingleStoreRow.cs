using System.Globalization;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Store;

/// <summary>A store row of one kind of goods: its picture by kind, how many the purchase brings and what they do.</summary>
public sealed class SingleStoreRow : StoreRow
{
    public Sprite? meatSprite, immortalitySprite, lifeSprite, powetSprite, rebornSprite, skipLevelSprite, machineSprite;
    public Sprite? additionalLifeSprite, doubleJumpSprite, slowMontionSprite, toughSkinSprite, diamondSprite;
    /// <summary>The row's picture size: each kind's own scale is taken of this.</summary>
    public float pictureSize = 1f;

    [NonCopied] TextRenderer? descriptionText, countText;
    [NonCopied] SpriteRenderer? picture;
    string description = "";
    int count;
    BUY_ITEM type;

    protected override void FindParts()
    {
        base.FindParts();
        descriptionText = Part<TextRenderer>(StoreNames.Description);
        countText = Part<TextRenderer>(StoreNames.Count);
        picture = Part<SpriteRenderer>(StoreNames.Picture);
    }

    public string itemDescription
    {
        get => description;
        set
        {
            description = value;
            Show(descriptionText, value);
        }
    }

    /// <summary>How many the purchase brings: no text for 0, else "x" and the count.</summary>
    public int itemCount
    {
        get => count;
        set
        {
            count = value;
            if (countText != null) countText.Text = value == 0 ? "" : "x" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public BUY_ITEM itemType
    {
        get => type;
        set
        {
            type = value;
            if (picture == null) return;
            picture.Sprite = SpriteOf(value);
            float scale = value.PictureScale() * pictureSize;
            picture.Transform.LocalScale = new Vector3(scale, scale, 0f);
        }
    }

    Sprite? SpriteOf(BUY_ITEM kind) => kind switch
    {
        BUY_ITEM.MEAT => meatSprite,
        BUY_ITEM.IMMORTALITY => immortalitySprite,
        BUY_ITEM.LIFE => lifeSprite,
        BUY_ITEM.POWER => powetSprite,
        BUY_ITEM.REBORN => rebornSprite,
        BUY_ITEM.LEVEL => skipLevelSprite,
        BUY_ITEM.MACHINE => machineSprite,
        BUY_ITEM.ADDITIONALLIFE => additionalLifeSprite,
        BUY_ITEM.DOUBLE_JUMP => doubleJumpSprite,
        BUY_ITEM.SLOW_MOTION => slowMontionSprite,
        BUY_ITEM.TOUGH_SKIN => toughSkinSprite,
        _ => diamondSprite,
    };
}

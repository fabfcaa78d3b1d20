using System.Numerics;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Cave;

/// <summary>
/// Taps on the rows of the cave's open list ("ListObject"). The list itself is a drag list of the
/// interface kit (drag, glide, spring-back, wheel); this tells a tap from a drag: a finger that moves
/// less than <see cref="TapTolerance"/> before it lifts presses the buy or info button under it, a longer
/// move only scrolls. The buy button shows pressed while a finger is on it, and lit under the mouse.
/// </summary>
public class ScrollController : Component
{
    /// <summary>A touch that moves this far is a drag, not a tap.</summary>
    public const float TapTolerance = 0.2f;
    /// <summary>The info button answers this far around its picture, so a small target is easy to hit.</summary>
    public const float InfoMargin = 0.7f;
    const float PressedScale = 0.9f;
    const float HoverScale = 1.06f;

    [NonCopied] public UIScrollView? actualListOn;
    public Vector3 startPos;
    public bool moved;
    public bool wasTouched;
    public Sprite? OnBuyMeatSprite, offBuyMeatSprite, HoverBuyMeatSprite;

    [NonCopied] Transform? pressedButton, litButton;
    [NonCopied] GUICave? guiCave;

    protected override void Update()
    {
        guiCave ??= GameObject.FindObjectOfType<GUICave>();
        if (actualListOn is not { } list || list.Transform.ChildCount < 2 || guiCave is { infoDialogOn: true }) return;
        var state = Finger.state;
        var finger = Finger.realPosition;
        bool over = PointerTarget.Hits(GetComponent<Collider2D>(), finger);
        if (!Input.TouchSupported) Hover(state is Finger.State.ENDED && over ? RowAt(list.Transform, finger.Y) : null, finger);

        if (over && state == Finger.State.BEGAN)
        {
            wasTouched = true;
            startPos = finger;
            moved = false;
            var row = RowAt(list.Transform, finger.Y);
            pressedButton = row?.Find(CaveRow.BuyButton) is { } buy && OnButton(buy, finger, 0f) ? buy : null;
            ShowPressed(pressedButton, true);
            return;
        }
        if (!wasTouched) return;
        if (state is Finger.State.MOVED or Finger.State.STATIONARY)
        {
            if (MathF.Abs(finger.X - startPos.X) >= TapTolerance || MathF.Abs(finger.Y - startPos.Y) >= TapTolerance)
            {
                moved = true;
                ShowPressed(pressedButton, false);
            }
            return;
        }
        // Lifted (or the mouse let go): a tap presses what lies under it.
        ShowPressed(pressedButton, false);
        if (over && !moved) Tap(list.Transform, finger);
        wasTouched = false;
        pressedButton = null;
    }

    void Tap(Transform list, Vector3 finger)
    {
        if (RowAt(list, finger.Y) is not { } row) return;
        if (row.Find(CaveRow.BuyButton) is { } buy && buy.GameObject.ActiveInHierarchy && OnButton(buy, finger, 0f))
        {
            Log.Info("row.GetComponent<IRowScrollView>().StartBuyingForMeats();");
            CaveRowButton.Press(row, buy: true);
        }
        else if (row.Find(CaveRow.InfoButton) is { } info && info.GameObject.ActiveInHierarchy && OnButton(info, finger, InfoMargin))
            CaveRowButton.Press(row, buy: false);
    }

    /// <summary>The first row (after the header) whose background spans the height.</summary>
    static Transform? RowAt(Transform list, float y)
    {
        for (int i = 1; i < list.ChildCount; i++)
        {
            var row = list.GetChild(i);
            if (Background(row) is { } b && y >= b.Min.Y && y <= b.Max.Y) return row;
        }
        return null;
    }

    static Bounds? Background(Transform row) => row.Find(CaveRow.BackgroundName)?.GameObject.GetComponent<Renderer>()?.Bounds;

    static bool OnButton(Transform button, Vector3 finger, float margin)
    {
        var renderer = button.GameObject.GetComponent<Renderer>() ?? button.GameObject.GetComponentInChildren<Renderer>();
        if (renderer == null) return false;
        var b = renderer.Bounds;
        return finger.X >= b.Min.X - margin && finger.X <= b.Max.X + margin && finger.Y >= b.Min.Y - margin && finger.Y <= b.Max.Y + margin;
    }

    void ShowPressed(Transform? button, bool pressed)
    {
        if (button == null) return;
        if (button.GameObject.GetComponent<SpriteRenderer>() is { } picture)
            picture.Sprite = (pressed ? OnBuyMeatSprite : offBuyMeatSprite) ?? picture.Sprite;
        button.LocalScale = new Vector3(pressed ? PressedScale : 1f, pressed ? PressedScale : 1f, 1f);
        if (button == litButton) litButton = null;
    }

    /// <summary>The buy button under a resting mouse glows and grows a little.</summary>
    void Hover(Transform? row, Vector3 mouse)
    {
        var buy = row?.Find(CaveRow.BuyButton);
        var lit = buy != null && buy.GameObject.ActiveInHierarchy && OnButton(buy, mouse, 0f) ? buy : null;
        if (lit == litButton) return;
        if (litButton != null && EngineObject.Exists(litButton.GameObject)) Light(litButton, false);
        litButton = lit;
        if (lit != null) Light(lit, true);
    }

    void Light(Transform button, bool on)
    {
        if (button.GameObject.GetComponent<SpriteRenderer>() is { } picture)
            picture.Sprite = (on ? HoverBuyMeatSprite : offBuyMeatSprite) ?? picture.Sprite;
        float scale = on ? HoverScale : 1f;
        button.LocalScale = new Vector3(scale, scale, 1f);
    }
}

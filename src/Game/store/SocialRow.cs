using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Store;

/// <summary>
/// A social task's row: the task, its reward and a button that runs the task once; a second after the
/// press the row shows as received. A row whose prize was taken before shows received from the start.
/// </summary>
public sealed class SocialRow : Component
{
    const float ReceivedAfterSeconds = 1f;

    public bool received;
    public bool clicked;
    [NonCopied] public List<Action> buttonAction = new();

    [NonCopied] TextRenderer? description, buttonText, reward;
    [NonCopied] GameObject? buyOn, receivedMark;

    protected override void Awake()
    {
        description = Part(StoreNames.Description)?.GetComponent<TextRenderer>();
        buttonText = Part(StoreNames.SocialButtonText)?.GetComponent<TextRenderer>();
        reward = Part(StoreNames.Count)?.GetComponent<TextRenderer>();
        buyOn = Part(StoreNames.SocialBuy);
        receivedMark = Part(StoreNames.SocialReceived);
        Received = received;
    }

    GameObject? Part(string path)
    {
        var found = Transform.Find(path)?.GameObject;
        if (found == null) Log.Warning($"The social row \"{Name}\" has no \"{path}\".");
        return found;
    }

    public string Description
    {
        set
        {
            if (description?.GameObject.GetComponent<TextFit>() is { } fit) fit.Show(value);
            else if (description != null) description.Text = value;
        }
    }

    public string ButtonText
    {
        set
        {
            if (buttonText?.GameObject.GetComponent<TextFit>() is { } fit) fit.Show(value);
            else if (buttonText != null) buttonText.Text = value;
        }
    }

    /// <summary>The reward shown as "x" and the count.</summary>
    public string Reward
    {
        set
        {
            if (reward != null) reward.Text = "x" + value;
        }
    }

    /// <summary>Received rows show their mark instead of the button and its text.</summary>
    public bool Received
    {
        get => received;
        set
        {
            received = value;
            receivedMark?.SetActive(value);
            buyOn?.SetActive(!value);
            buttonText?.GameObject.SetActive(!value);
        }
    }

    /// <summary>The row's button: the task runs once, however often it is pressed.</summary>
    public void buttonTriger()
    {
        if (received || clicked) return;
        clicked = true;
        StartRoutine(ShowReceived());
        foreach (var action in buttonAction.ToArray()) action();
    }

    IEnumerator ShowReceived()
    {
        yield return new WaitForSecondsRealtime(ReceivedAfterSeconds);
        Received = true;
    }
}

using Yorn.Engine;

namespace Yorn.Game.Run;

/// <summary>A small dialog that says something went wrong; made on demand and closed by its button.</summary>
public class ErrorDialogScript : Component
{
    public const string TEMPLATE_PATH = "ErrorDialog";

    public static GameObject? ShowErrorDialog()
    {
        if (Resources.Load(TEMPLATE_PATH) is not { } template) return null;
        var dialog = GameObject.Instantiate(template);
        // Made on demand, it comes up wherever the camera looks.
        if (Camera.Main is { } camera)
            dialog.Transform.Position = camera.Transform.Position with { Z = 0f };
        dialog.SetActive(true);
        return dialog;
    }

    public void closeWindow() => GameObject.SetActive(false);
}

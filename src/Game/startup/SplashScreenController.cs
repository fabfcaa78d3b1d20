using Yorn.Engine;

namespace Yorn.Game.Startup;

/// <summary>
/// The splash scene's intro: makes the game manager, keeps the screen awake while the intro plays, and
/// answers the intro animation's two events (start the music, intro over).
/// </summary>
public class SplashScreenController : Component
{
    public GameObject? gameManagerPrefab;
    public GameManagerScript? gameManager;
    public bool introAnimationFinished;
    /// <summary>Played on the controller's own source when that has no clip of its own.</summary>
    public SoundNames introMusic = SoundNames.MenuMusic;

    protected override void Awake()
    {
        if (GameManagerScript.Instance == null)
        {
            var template = gameManagerPrefab ?? Resources.Load(GameManagerScript.PREFAB_PATH);
            if (template != null) GameObject.Instantiate(template);
        }
        Platform.Services.ScreenSleep = ScreenSleep.NeverSleep;
    }

    protected override void Start() => gameManager = GameManagerScript.Instance;

    /// <summary>Intro event: the intro's music, at the player's music volume.</summary>
    public void PlayMusic()
    {
        if (GetComponent<AudioSource>() is not { } source) return;
        var manager = gameManager ?? GameManagerScript.Instance;
        if (source.Clip == null && manager != null)
        {
            manager.LoadSounds();
            source.Clip = manager.Audio.audioMusicsTable.GetValueOrDefault(introMusic);
        }
        source.Volume = manager?.settings.MusicVolume ?? new Settings().MusicVolume;
        source.Play();
    }

    /// <summary>Intro event: the intro is over.</summary>
    public void endSplashScreen()
    {
        Platform.Services.ScreenSleep = ScreenSleep.SystemSetting;
        introAnimationFinished = true;
    }
}

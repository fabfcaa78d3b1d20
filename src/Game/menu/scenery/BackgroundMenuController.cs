using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Menu.Scenery;

/// <summary>
/// The main menu's backdrop: the hero of the highest form the player has reached walks over it for
/// ever (he comes in from the left, stops and pats, runs off to the right, crosses the whole screen to
/// the left and comes back), and the backdrop's planes drift behind him, the far ones less.
/// </summary>
public class BackgroundMenuController : Component
{
    public const string HeroTemplatePath = "HeroStates/HeroMainMenu";
    public const string DefaultHeroTemplatePath = "HeroStates/HeroState1";
    public const string HeroPlaneName = "Plan_1";
    public const string HeroNamePrefix = "HeroState";
    public const float WideAspect = 1.9f;
    public const float WideScale = 1.1f;
    public const float RightInset = 2.5f, LeftInset = 4.5f;
    public const float EntryOffset = 3f;
    public const float GroundY = -2.5f;
    public const float OffScreen = 10f;
    public const float FirstDelay = 0.2f, MinDelay = 4f, MaxDelay = 10f;

    public int heroState = 1;
    public MainMenuCharacter2DController? yorn;
    public Vector3 rightPosition, leftPosition;
    /// <summary>The planes that drift as the hero walks, and how far each moves per unit he moves (nearer planes more).</summary>
    public Transform[] parallaxPlanes = [];
    public float[] parallaxFactors = [];

    [NonCopied] bool firstWalk = true;
    // One run at a time, so one flag, one callback and one wait serve every run of the walk.
    [NonCopied] bool arrived;
    [NonCopied] readonly Action arrive;
    [NonCopied] readonly WaitUntil arrival;

    public BackgroundMenuController()
    {
        arrive = () => arrived = true;
        arrival = new WaitUntil(() => arrived);
    }

    /// <summary>Half the visible width.</summary>
    static float HalfWidth(Camera camera) => camera.Aspect * camera.OrthographicSize;

    protected override void Awake()
    {
        if (Camera.Main is not { } camera) return;
        float w = HalfWidth(camera);
        rightPosition = new Vector3(w - RightInset, 0f, 0f);
        leftPosition = new Vector3(-(w - LeftInset), 0f, 0f);
        if (camera.Aspect > WideAspect) Transform.LocalScale = new Vector3(WideScale, WideScale, 1f);
    }

    protected override void Start()
    {
        LoadYorn();
        if (yorn != null) StartRoutine(WalkCycle());
    }

    public void LoadYorn()
    {
        heroState = GameManagerScript.Instance?.MaxUnlockedHeroState() ?? 1;
        var plane = Transform.Find(HeroPlaneName) ?? Transform;
        float w = Camera.Main is { } camera ? HalfWidth(camera) : 0f;
        var template = Resources.Load(HeroTemplatePath);
        if (template == null)
        {
            Log.Error("Failed to load hero:" + heroState);
            Log.Error("Trying to load Default hero:");
            template = Resources.Load(DefaultHeroTemplatePath);
            if (template == null)
            {
                Log.Error("Failed to load Default Level");
                return;
            }
        }
        var hero = GameObject.Instantiate(template, new Vector3(-(w + EntryOffset), GroundY, 0f));
        var scale = hero.Transform.LocalScale;
        hero.Transform.LocalScale = new Vector3(-MathF.Abs(scale.X), scale.Y, 0f);
        hero.Name = HeroNamePrefix + heroState;
        hero.Transform.SetParent(plane);
        yorn = hero.GetComponent<MainMenuCharacter2DController>();
        if (yorn != null && yorn.heroState != heroState) yorn.LoadCharacter(heroState);
    }

    /// <summary>The walk, step by step; each step waits, then runs to its spot, and arriving starts the next.</summary>
    IEnumerator WalkCycle()
    {
        // One wait for the whole walk: the menu may stay up for hours.
        var pause = new ReusableWait();
        while (yorn != null)
        {
            yield return pause.For(firstWalk ? FirstDelay : Rng.Range(MinDelay, MaxDelay));
            firstWalk = false;
            yield return RunTo(rightPosition);
            yorn.Pat();
            yield return pause.For(Rng.Range(MinDelay, MaxDelay));
            yield return RunTo(rightPosition + new Vector3(OffScreen, 0f, 0f));
            yield return RunTo(leftPosition - new Vector3(OffScreen, 0f, 0f));
            yield return RunTo(leftPosition);
            yorn.Pat();
        }
    }

    /// <summary>Sets him running and waits until he is there.</summary>
    WaitUntil RunTo(Vector3 target)
    {
        arrived = false;
        yorn!.Run(target, arrive);
        return arrival;
    }


    protected override void LateUpdate()
    {
        if (yorn == null) return;
        float x = yorn.Transform.LocalPosition.X;
        for (int i = 0; i < parallaxPlanes.Length && i < parallaxFactors.Length; i++)
            parallaxPlanes[i].LocalPosition = parallaxPlanes[i].LocalPosition with { X = -x * parallaxFactors[i] };
    }
}

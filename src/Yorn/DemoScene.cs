/*
 * Builds a test scene wholly from code, apart from the hero's body, which is loaded as a resource.
 * Register only stores the builder under the scene's name; Build runs when that scene is loaded.
 * Picture turns the shape functions into textures for the sprites that Place puts in the scene,
 * Label adds the texts, and BeepClip computes the sound. After that only the small components act:
 * Spin turns the parent and Beeper plays the clip through the AudioSource beside it.
 */
using System.Numerics;
using Yorn.Engine;

namespace Yorn;

/// <summary>
/// A scene that exercises every piece of the backend: coloured pictures made in code, a turning parent
/// with a mirrored and a stretched child, texts in several sizes and alignments, a fountain of
/// particles, the hero's cut-out rig running on the spot and a beep every second. Screenshots of it
/// show at a glance whether drawing works.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    const string HeroBodyPath = "HeroStates/Morvane";
    const int PicturePixels = 64;
    const float BeepSeconds = 0.15f;
    const float BeepHertz = 660f;

    public static readonly Color Sky = Color.FromHex("#7EC8E3");
    public static readonly Color Grass = Color.FromHex("#4C9A2A");
    public static readonly Color Sun = Color.FromHex("#FFC83D");
    public static readonly Color Clay = Color.FromHex("#C8553D");

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build());

    static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Sky;

        var square = new Sprite("Square", Picture("Square", (_, _) => Color.White), new PixelRect(0, 0, PicturePixels, PicturePixels), new Vector2(0.5f, 0.5f), PicturePixels);
        var arrow = new Sprite("Arrow", Picture("Arrow", ArrowShape), new PixelRect(0, 0, PicturePixels, PicturePixels), new Vector2(0.5f, 0.5f), PicturePixels);
        var disc = new Sprite("Disc", Picture("Disc", DiscShape), new PixelRect(0, 0, PicturePixels, PicturePixels), new Vector2(0.5f, 0.5f), PicturePixels);

        // Two units high and centred at y -4, the ground has its top at y -3, the height given for
        // the fountain and the hero's feet.
        Place("Ground", square, Grass, new Vector3(0f, -4f, 0f), new Vector3(40f, 2f, 1f), order: 0);
        Place("Sun", disc, Sun, new Vector3(6.5f, 3.3f, 0f), new Vector3(2f, 2f, 1f), order: 0);

        var spinner = Place("Spinner", arrow, Clay, new Vector3(-5f, 0.5f, 0f), new Vector3(1.5f, 1.5f, 1f), order: 2);
        spinner.AddComponent<Spin>().DegreesPerSecond = 45f;
        var mirrored = Place("Mirrored", arrow, Color.White, new Vector3(2f, 0f, 0f), Vector3.One, order: 3);
        mirrored.GetComponent<SpriteRenderer>()!.FlipX = true;
        mirrored.Transform.SetParent(spinner.Transform);
        // Set after SetParent, so it counts from the spinner and replaces the spot given to Place.
        // The spinner's scale of 1.5 applies too: 1.6 here is 2.4 units from its centre.
        mirrored.Transform.LocalPosition = new Vector3(1.6f, 0f, 0f);
        var stretched = Place("Stretched", square, new Color(0.2f, 0.2f, 0.8f, 0.8f), Vector3.Zero, new Vector3(0.5f, 1.5f, 1f), order: 1);
        stretched.Transform.SetParent(spinner.Transform);
        stretched.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);

        Label("Title", "Yorn", new Vector3(0f, 3.6f, 0f), 14f, TextAlignment.Center, TextAnchor.MiddleCenter, Color.White);
        Label("Left", "left aligned\nsecond line", new Vector3(-8.5f, -1.5f, 0f), 5f, TextAlignment.Left, TextAnchor.UpperLeft, Color.Black);
        Label("Right", "right aligned\n12345", new Vector3(8.5f, -1.5f, 0f), 5f, TextAlignment.Right, TextAnchor.UpperRight, Clay);

        var fountain = new GameObject("Fountain");
        fountain.Transform.LocalPosition = new Vector3(2f, -3f, 0f);
        var particles = fountain.AddComponent<ParticleSystem>();
        particles.EmissionRate = 60f;
        particles.StartLifetime = new FloatRange(1f, 1.6f);
        particles.StartSpeed = new FloatRange(4f, 6f);
        particles.StartSize = new FloatRange(0.2f, 0.4f);
        particles.StartColor = Color.FromHex("#FFF4B0");
        particles.ColorOverLifetime = Color.FromHex("#FF7A2F00");
        particles.GravityModifier = 0.8f;
        particles.ConeAngle = 15f;
        particles.ShapeRadius = 0.2f;
        particles.SimulationSpace = ParticleSpace.World;
        fountain.AddComponent<ParticleSystemRenderer>().SortingOrder = 4;

        PlaceRunningHero(new Vector3(-2.5f, -3f, 0f));

        var speaker = new GameObject("Speaker");
        speaker.AddComponent<AudioSource>();
        // Beeper needs the AudioSource on the same object, as it fetches it on each beep without a
        // null check.
        speaker.AddComponent<Beeper>().Beep = BeepClip();
    }

    /// <summary>The hero's body, animated by its own state machine as if running on the ground.</summary>
    static void PlaceRunningHero(Vector3 feet)
    {
        // Without the body resource the scene simply has no hero; a body without an Animator still
        // appears but gets no running parameters.
        if (Resources.Load(HeroBodyPath) is not { } body) return;
        var hero = GameObject.Instantiate(body, feet);
        if (hero.GetComponentInChildren<Animator>() is not { } animator) return;
        animator.SetBool("Ground", true);
        animator.SetFloat("Speed", 1f);
    }

    /// <summary>
    /// The new object has no parent yet, so its local position is its place in the world. It is
    /// returned so the caller can flip it, parent it or add components.
    /// </summary>
    static GameObject Place(string name, Sprite sprite, Color tint, Vector3 position, Vector3 scale, int order)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = tint;
        renderer.SortingOrder = order;
        return obj;
    }

    static void Label(string name, string text, Vector3 position, float size, TextAlignment alignment, TextAnchor anchor, Color colour)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Anchor = anchor;
        label.Color = colour;
        // Above the orders 0 to 4 used by the pictures and the fountain, so texts are drawn over
        // them.
        label.SortingOrder = 10;
    }

    /// <summary>A picture from a coverage function over 0..1 coordinates (y up), white, premultiplied.</summary>
    static Texture Picture(string name, Func<float, float, Color> shade)
    {
        var pixels = new byte[PicturePixels * PicturePixels * 4];
        for (var row = 0; row < PicturePixels; row++)
            for (var x = 0; x < PicturePixels; x++)
            {
                // Samples at pixel centres and turns the rows over, since row 0 is the top: with
                // 64 pixels, row 0 gives v of about 0.992 and row 63 about 0.008.
                var c = shade((x + 0.5f) / PicturePixels, 1f - (row + 0.5f) / PicturePixels);
                var i = (row * PicturePixels + x) * 4;
                // The cast drops the fraction, so white at alpha 0.5 stores 127 in all four bytes.
                // Shades must stay within 0..1, because nothing clamps them here.
                pixels[i] = (byte)(c.R * c.A * 255);
                pixels[i + 1] = (byte)(c.G * c.A * 255);
                pixels[i + 2] = (byte)(c.B * c.A * 255);
                pixels[i + 3] = (byte)(c.A * 255);
            }
        return new Texture(name, PicturePixels, PicturePixels, pixels);
    }

    /// <summary>Points right, with a dark notch at the top so mirrors and turns are easy to see.</summary>
    static Color ArrowShape(float u, float v)
    {
        var shaft = u < 0.6f && MathF.Abs(v - 0.5f) < 0.15f;
        // The head's half-height shrinks from 0.48 at u 0.6 to nothing at the tip, u 1. It starts
        // where the shaft stops, so the two meet without overlapping.
        var head = u >= 0.6f && MathF.Abs(v - 0.5f) < (1f - u) * 1.2f;
        var notch = u < 0.25f && v > 0.75f;
        if (notch) return Color.Black;
        return shaft || head ? Color.White : Color.Clear;
    }

    static Color DiscShape(float u, float v)
    {
        // Doubled so that 1 is the circle touching the picture's sides; a corner comes to about
        // 1.41 and stays clear.
        var d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) * 2f;
        return d <= 1f ? Color.White : Color.Clear;
    }

    static AudioClip BeepClip()
    {
        const int rate = 44100;
        // 0.15 s at 44100 samples a second makes 6615 samples, in one channel.
        var samples = new float[(int)(BeepSeconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            // Rises over the first 10 ms while falling evenly to zero at the clip's end, so
            // neither end starts or stops with a click. At 5 ms it is 0.5 × 0.967, about 0.48.
            var envelope = MathF.Min(1f, t / 0.01f) * (1f - t / BeepSeconds);
            samples[i] = 0.3f * envelope * MathF.Sin(2f * MathF.PI * BeepHertz * t);
        }
        return new AudioClip("Beep", samples, 1, rate);
    }

    sealed class Spin : Component
    {
        public float DegreesPerSecond;

        protected override void Update()
        {
            var e = Transform.LocalEulerAngles;
            // Scaled by the frame's time, so the turn doesn't depend on the frame rate: 45 degrees
            // a second is a full turn in 8 s. Children turn along with it.
            Transform.LocalEulerAngles = e with { Z = e.Z + DegreesPerSecond * Time.DeltaTime };
        }
    }

    sealed class Beeper : Component
    {
        public AudioClip? Beep;
        /// <summary>
        /// Seconds left until the next beep; starting at 0, it lets the first Update beep at once.
        /// </summary>
        float wait;

        protected override void Update()
        {
            wait -= Time.DeltaTime;
            if (wait > 0f) return;
            // Set afresh rather than added to, so a long frame gives one beep with no catching up.
            // With frames of 0.3 s the beeps come every fourth frame, 1.2 s apart.
            wait = 1f;
            GetComponent<AudioSource>()!.PlayOneShot(Beep);
        }
    }
}

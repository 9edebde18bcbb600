/*
 * Drives a row of animated figures through the shared pose list in step. The arrow keys and a
 * timer in OnFrame both lead to Show, which alone changes the current index, restarts the timer
 * and starts the clip on each figure. OnDrawGui then reads that index for the title and labels the
 * figures on screen. Figures should be filled before OnStart, because a later addition joins in
 * only at the next change of clip.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Gallery;

/// <summary>Steps every figure of the gallery through the pose library together and names what is showing.</summary>
public sealed class FigureGalleryDirector : Behaviour
{
    public List<ClipAnimation> Figures = new();

    /// <summary>Seconds each clip shows; short clips loop within it.</summary>
    public float SecondsPerClip = 2.4f;

    private readonly string[] _titles = new string[FigurePoses.All.Count];
    /// <summary>
    /// Stays -1 until OnStart calls Show; ClipName clamps it to 0 so that it can be read earlier.
    /// </summary>
    private int _index = -1;
    private float _shown;
    private bool _held;

    public int ClipIndex => _index;
    public string ClipName => FigurePoses.All[Math.Max(0, _index)].Name;

    protected override void OnStart()
    {
        var clips = FigurePoses.All;
        // Built once here, so drawing the title needs no new string each frame.
        for (int i = 0; i < clips.Count; i++) _titles[i] = $"{i + 1}/{clips.Count}  {clips[i].Name}";
        Show(0);
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.GetKeyDown("space")) _held = !_held;
        if (input.GetKeyDown("right")) Show(_index + 1);
        else if (input.GetKeyDown("left")) Show(_index - 1);
        // Holding stops only the timer: the arrows above still work, and on release the count goes
        // on from where it stood.
        if (_held) return;
        _shown += Time.DeltaTime;
        if (_shown >= SecondsPerClip) Show(_index + 1);
    }

    protected override void OnDrawGui(Gui gui)
    {
        // Sizes are written for a screen 1080 wide. At 540, k is 0.5 and the 150 high band becomes
        // 75.
        float k = Engine.ScreenWidth / 1080f;
        gui.Rect(0, 60 * k, Engine.ScreenWidth, 150 * k, new Rgba(0, 0, 0, 0.45f));
        gui.Label(0, 80 * k, Engine.ScreenWidth, 60 * k, "Figure gallery", 54 * k, Rgba.White, TextAlign.Center);
        gui.Label(0, 145 * k, Engine.ScreenWidth, 50 * k, _titles[_index], 44 * k, Rgba.Hex(0xFFE14D), TextAlign.Center);
        var camera = Camera.Drawing(Engine);
        if (camera == null) return;
        for (int i = 0; i < Figures.Count; i++)
        {
            var f = Figures[i];
            if (f.IsDestroyed) continue;
            var p = camera.WorldToScreenPoint(f.Transform.Position);
            // A point with no positive depth is not in front of the camera, so its label would
            // land in a false place.
            if (p.z <= 0) continue;
            gui.Label(p.x - 150 * k, p.y + 8 * k, 300 * k, 34 * k, f.Name, 28 * k, Rgba.White, TextAlign.Center);
        }
    }

    private void Show(int index)
    {
        int count = FigurePoses.All.Count;
        // Wraps both ways, since % keeps the sign in C#. With 5 clips, -1 gives -1 + 5 = 4, the
        // last one, and 5 gives 0.
        _index = ((index % count) + count) % count;
        _shown = 0f;
        string name = FigurePoses.All[_index].Name;
        for (int i = 0; i < Figures.Count; i++)
        {
            Figures[i].CrossFade(name, 0.15f);
            // Rewinding puts the figures at the start of the clip together, even if it was already
            // playing.
            Figures[i].Rewind(name);
        }
    }
}

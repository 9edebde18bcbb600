/*
 * Keeps a flat list of animation players and ticks the live ones from AfterFrame with both the
 * scaled and the real frame time. Players join and leave through Add and Remove, which record the
 * list index in the player's SystemSlot. Removal only blanks the entry, so indices stay valid
 * while a pass is running, and the pass closes the gaps at its end.
 */
using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Animation;

/// <summary>Advances every enabled animator and clip player once a frame, after the frame hooks and routines.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<AnimationPlayer?> _players = new();
    private bool _holes;

    public AnimationSystem(Engine engine) => _engine = engine;

    /// <summary>The engine's animation system, plugged in on first use.</summary>
    public static AnimationSystem For(Engine engine) =>
        engine.GetService<AnimationSystem>() ?? engine.AddService(new AnimationSystem(engine));

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _players.Count; i++) if (_players[i] != null) n++;
            return n;
        }
    }

    internal void Add(AnimationPlayer player)
    {
        // A slot of 0 or more means the player is already listed; adding it again would tick it
        // twice a frame.
        if (player.SystemSlot >= 0) return;
        player.SystemSlot = _players.Count;
        _players.Add(player);
    }

    internal void Remove(AnimationPlayer player)
    {
        int i = player.SystemSlot;
        if (i < 0) return;
        _players[i] = null;
        player.SystemSlot = -1;
        _holes = true;
    }

    public void AfterFrame()
    {
        float gameDelta = _engine.Time.FrameDeltaTime, realDelta = _engine.Time.UnscaledDeltaTime;
        // Players enabled by an event during this pass start next frame.
        int count = _players.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _players[i];
            if (p != null && !p.IsDestroyed) p.Tick(gameDelta, realDelta);
        }
        if (_holes) Compact();
    }

    /// <summary>
    /// Slides live players down in order and rewrites their slots: [A, null, C] becomes [A, C],
    /// with C's slot going from 2 to 1.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            if (p == null) continue;
            p.SystemSlot = w;
            _players[w++] = p;
        }
        _players.RemoveRange(w, _players.Count - w);
        _holes = false;
    }
}

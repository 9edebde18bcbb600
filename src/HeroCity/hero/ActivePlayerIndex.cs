/*
 * On start, hides each hero object that exists, then activates the one whose index is the run
 * state's count.
 */
using HeroCity.Platform.Scene;
using HeroCity.Platform;
using HeroCity.Shell;

namespace HeroCity.Hero;

/// <summary>Shows the one hero of the level that the player picked on the hero screen.</summary>
public sealed class ActivePlayerIndex : Behaviour
{
    public SceneObject?[] players = Array.Empty<SceneObject?>();

    protected override void OnStart()
    {
        for (int i = 0; i < players.Length; i++)
            if (players[i] is { } player && player.Exists()) player.SetActive(false);
        int pick = RunState.Of(Engine).count;
        if (pick < 0 || pick >= players.Length || !players[pick].Exists())
        {
            Log.Warn($"{Name}: no hero {pick} among {players.Length}; showing the first.");
            pick = 0;
        }
        // Checked again because the fallback slot may itself be empty, or the array may have no
        // slots; then no hero is shown.
        if (pick < players.Length && players[pick] is { } shown && shown.Exists()) shown.SetActive(true);
    }
}

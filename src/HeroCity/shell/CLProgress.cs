using HeroCity.Platform.Scene;

namespace HeroCity.Shell;

/// <summary>Advances the saved progress when a mission is won; the unlocked maximum never goes down.</summary>
public sealed class CLProgress : Behaviour
{
    public void updateLevel(string key, int currentLevel)
    {
        var store = Engine.Store;
        store.SetInt(key, currentLevel + 1);
        int reached = store.GetInt(key);
        if (store.GetInt(SaveKeys.SavedQuest) < reached) store.SetInt(SaveKeys.SavedQuest, reached);
    }

    public int getUpdatedLevel(string key, int currentLevel)
    {
        updateLevel(key, currentLevel);
        return Engine.Store.GetInt(key);
    }

    public void ResetData() => Engine.Store.SetInt(SaveKeys.SavedQuest, 0);
}

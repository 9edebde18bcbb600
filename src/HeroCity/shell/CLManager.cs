using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Shell;

/// <summary>
/// The mission list: buttons 0, 1, 2 … under <see cref="container"/>, each showing its icon when unlocked
/// (its index is at most "SavedQuest") and the lock otherwise. A locked mission only clicks. Missions below
/// "SavedQuest" are done (won or skipped) and show their <see cref="wonMarks"/> entry; the one at "SavedQuest"
/// is the next to play and shows its <see cref="nextMarks"/> entry.
/// </summary>
public sealed class CLManager : Behaviour
{
    public const string LoadingScene = "Loading";
    public const string BackScene = "InAppPurchase";

    public string levelKey = SaveKeys.Quest;
    public SceneObject? container;
    public Sprite?[] levelIcons = Array.Empty<Sprite?>();
    public Sprite? lockImage;
    /// <summary>Tints that make a locked button read as locked at a glance.</summary>
    public Rgba unlockedColor = Rgba.White;
    public Rgba lockedColor = Rgba.Hex(0x8A94A6);

    /// <summary>Per mission, what marks it done; per mission, what marks it as the one to play next (either may be absent).</summary>
    public SceneObject?[] wonMarks = Array.Empty<SceneObject?>();
    public SceneObject?[] nextMarks = Array.Empty<SceneObject?>();

    public SceneObject? camera;
    public AudioClip? soundTouch;

    private AudioSource? _audio;

    protected override void OnStart()
    {
        _audio = GetComponent<AudioSource>();
        MusicSetting.Apply(Engine.Store, camera);
        int saved = Engine.Store.GetInt(SaveKeys.SavedQuest);
        MarkProgress(saved);
        if (!container.Exists()) return;
        var children = container.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var image = children[i].SceneObject.GetComponent<Image>();
            if (image == null) continue;
            // The keys start on the mission to play next, the one the gold frame marks.
            var button = children[i].SceneObject.GetComponent<Button>();
            if (button != null) button.IsDefaultFocus = i == Math.Min(saved, children.Count - 1);
            if (saved >= i && i < levelIcons.Length) image.Sprite = levelIcons[i];
            else if (saved < i) image.Sprite = lockImage;
            image.Color = saved >= i ? unlockedColor : lockedColor;
        }
    }

    private void MarkProgress(int saved)
    {
        for (int i = 0; i < wonMarks.Length; i++) wonMarks[i]?.SetActive(i < saved);
        for (int i = 0; i < nextMarks.Length; i++) nextMarks[i]?.SetActive(i == saved);
    }

    public static bool IsUnlocked(int mission, int savedQuest) => mission >= 0 && mission <= savedQuest;

    public void setLevel(int selectedLevel)
    {
        if (!IsUnlocked(selectedLevel, Engine.Store.GetInt(SaveKeys.SavedQuest)))
        {
            _audio?.PlayOneShot(soundTouch, 1f);
            return;
        }
        Engine.Store.SetInt(levelKey, selectedLevel);
        _audio?.PlayOneShot(soundTouch, 1f);
        Engine.Scenes.LoadScene(LoadingScene);
    }

    public void ButtonClickSound() => _audio?.PlayOneShot(soundTouch, 0.55f);

    public void BackBtn() => Engine.Scenes.LoadScene(BackScene);
}

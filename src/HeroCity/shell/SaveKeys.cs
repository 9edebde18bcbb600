namespace HeroCity.Shell;

/// <summary>The names of the saved progress keys, so a typo is a compile error rather than a lost value.</summary>
public static class SaveKeys
{
    public const string TotalScore = "TotalScore";
    public const string watchv = "watchv";
    public const string watchtime = "watchtime";
    public const string Firstdate = "Firstdate";
    public const string WatchYes = "WatchYes";
    public const string car1 = "car1";
    public const string car2 = "car2";
    public const string Quest = "Quest";
    public const string SavedQuest = "SavedQuest";
    public const string Tutorial = "Tutorial";
    public const string music = "music";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string FreeMode = "FreeMode";
    public const string Scene = "Scene";
    public const string level = "level";
}

/*
 * Switches between pages by activating one and deactivating the rest, with Pages and Tabs matched
 * by index.
 */
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Gallery;

/// <summary>Shows one page of the gallery at a time and lights its tab.</summary>
public sealed class GalleryTabs : Behaviour
{
    public readonly List<SceneObject> Pages = new();
    public readonly List<Button> Tabs = new();
    public int StartPage;

    public int Current { get; private set; } = -1;

    /// <summary>
    /// StartPage and both lists must be filled before this runs.
    /// </summary>
    protected override void OnStart() => Show(StartPage);

    public void Show(int page)
    {
        // An index out of range leaves the current page showing.
        if (page < 0 || page >= Pages.Count) return;
        Current = page;
        for (int i = 0; i < Pages.Count; i++) Pages[i].SetActive(i == page);
        for (int i = 0; i < Tabs.Count; i++)
        {
            var bg = Tabs[i].GetComponent<Image>();
            if (bg != null) bg.Color = i == page ? UiTheme.Primary : UiTheme.PanelLight;
        }
    }
}

using HeroCity.Platform.UI;

namespace HeroCity.Platform.Rewards;

/// <summary>One prize of a reward list: its amount and the sprite its card shows.</summary>
public sealed class Prize
{
    public int reward;
    public Sprite? sprite;

    public Prize() { }

    public Prize(int reward, Sprite? sprite)
    {
        this.reward = reward;
        this.sprite = sprite;
    }
}

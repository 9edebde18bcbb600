/*
 * Sends a Flinch message to an enemy with a HitFlash and a built humanoid figure, and checks that
 * the parts turn red at once and have their exact former colours again 20 frames later.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class HitFlashTests
{
    [Fact]
    public void A_flinch_message_flashes_the_figure_and_the_colours_come_back()
    {
        HumanoidRig rig = null!;
        HitFlash flash = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var enemy = e.CreateObject("Enemy");
            rig = HumanoidRig.Build(e, "Model", FigureLooks.Gangster, enemy.Transform);
            flash = enemy.AddComponent<HitFlash>();
        });
        engine.Frames(1);
        var before = rig.Parts.Select(p => p.Color).ToArray();
        flash.SceneObject.SendMessage("Flinch", new Vec3(0, 0, 1));
        // No frame runs between the message and this check, so the colour must change inside the
        // message call itself.
        Assert.All(rig.Parts, p => Assert.True(p.Color.r >= 0.6f, "Every part should turn towards red."));
        engine.Frames(20);
        Assert.Equal(before, rig.Parts.Select(p => p.Color).ToArray());
    }
}

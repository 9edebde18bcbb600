/*
 * Creates an AnimationDriver and an AllyFollow with their default settings in an empty scene, then
 * looks up the names they hold in the shared humanoid controller, parameters by index and moves as
 * base layer states.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Kit;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Figures;

/// <summary>The engine's kit names the fighters' animator parameters and moves by text: each name must exist in the controller.</summary>
public sealed class HumanoidControllerTests
{
    [Fact]
    public void The_kits_default_names_are_parameters_and_states_of_the_fighters_controller()
    {
        // Filled in by the scene callback below, which must have run before the names are read.
        AnimationDriver driver = null!;
        AllyFollow ally = null!;
        TestEngine.WithEmptyScene(e =>
        {
            driver = e.CreateObject("Driver").AddComponent<AnimationDriver>();
            ally = e.CreateObject("Ally").AddComponent<AllyFollow>();
        });
        var controller = HumanoidController.Shared;
        // A negative index means the parameter is unknown.
        foreach (string parameter in new[] { driver.JumpParameter, driver.RunParameter, driver.HurtParameter, ally.RunParameter })
            Assert.True(controller.ParameterIndex(parameter) >= 0, $"The controller has no parameter '{parameter}'.");
        foreach (string move in new[] { ally.FirstSwing, ally.SecondSwing })
            Assert.True(controller.BaseLayer.FindState(move) != null, $"The controller has no state '{move}'.");
    }
}

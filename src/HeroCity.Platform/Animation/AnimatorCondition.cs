/*
 * Describes one test on a named parameter and evaluates it against the float the animator stores,
 * so a bool or trigger counts as set when non-zero. The factories build the common tests; If and
 * IfNot ignore Threshold.
 */
namespace HeroCity.Platform.Animation;

public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition If(string parameter) => new(parameter, AnimatorConditionMode.If);
    public static AnimatorCondition IfNot(string parameter) => new(parameter, AnimatorConditionMode.IfNot);
    public static AnimatorCondition Greater(string parameter, float value) => new(parameter, AnimatorConditionMode.Greater, value);
    public static AnimatorCondition Less(string parameter, float value) => new(parameter, AnimatorConditionMode.Less, value);

    /// <summary>
    /// Greater and Less are strict: with a Threshold of 0.5, a value of 0.5 satisfies neither.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        _ => false,
    };
}

/*
 * Pairs a parameter's name and type with one float default, 0 when omitted.
 */
namespace HeroCity.Platform.Animation;

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);

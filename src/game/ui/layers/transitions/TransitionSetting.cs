/*
 * Pairs a transition's length with the easing curve it follows.
 */
namespace App.UI;

public readonly record struct TransitionSetting(float duration, Ease ease);

/*
 * Eases linear progress, keeping 0 and 1 fixed.
 */
namespace Kelvane.Platform;

internal enum UiEasing { Linear, EaseIn, EaseOut, EaseInOut }

internal static class UiEasingCurves
{
    /// <summary>
    /// Does not clamp t: EaseOut at 2 falls back to 0.
    /// </summary>
    public static float Apply(UiEasing easing, float t) => easing switch
    {
        UiEasing.EaseIn => t * t,
        UiEasing.EaseOut => 1f - (1f - t) * (1f - t),
        UiEasing.EaseInOut => t * t * (3f - 2f * t),
        _ => t,
    };
}

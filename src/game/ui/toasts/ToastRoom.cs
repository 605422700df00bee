namespace App.UI;

/// <summary>
/// Where toasts may lie while a screen lives, in reference pixels from the edges of the screen, so that they cover none of
/// its own controls.
/// </summary>
/// <param name="Top">Kept clear at the top: the first toast rests below it. Null keeps a header's height.</param>
/// <param name="Sides">Kept clear at each side, for a screen with columns of buttons there: toasts are narrowed to fit.</param>
/// <param name="Floor">
/// The line, from the top, that a stack of toasts does not pass: a toast that would pass it waits until the ones above have
/// gone. The first toast on screen always shows.
/// </param>
/// <param name="Bottom">
/// Kept clear at the bottom, for a screen whose top is all content: the stack rests on this line, newest on top, instead of
/// hanging from the top.
/// </param>
/// <param name="Below">
/// A bar of the screen that toasts keep below, such as its tabs: where it is drawn, its lower edge is the top of the room,
/// wherever the layout puts it. While it is not drawn, <paramref name="Top"/> holds.
/// </param>
/// <param name="Above">
/// A bar or button of the screen that toasts rest on, such as the one whose tap they answer: where it is drawn, its upper
/// edge is the bottom of the room, and the toasts follow it as it moves. While it is not drawn, <paramref name="Bottom"/>
/// holds.
/// </param>
/// <param name="Clear">
/// Controls of the screen that toasts resting on its bottom (<paramref name="Above"/> or <paramref name="Bottom"/>) never
/// cover, such as a row that a long form moves down onto that place: the stack rises above each that it would cross.
/// </param>
/// <param name="Around">
/// A window over the screen, such as a popup's, that toasts keep out of: they rest on it when the band above it, below a
/// header, is the taller, or hang below it otherwise. Where neither band holds a toast, they keep below a header.
/// </param>
public sealed record ToastRoom(
    float? Top = null, float Sides = 0, float? Floor = null, float? Bottom = null, GameObject? Below = null,
    GameObject? Above = null, GameObject? Around = null, IReadOnlyList<GameObject>? Clear = null)
{
    /// <summary>
    /// The height of a plain toast of one line, in reference pixels: what a screen keeps free beside the bar its toasts rest
    /// on, so that no row of a list scrolls under them.
    /// </summary>
    public const float Lane = 72;
}

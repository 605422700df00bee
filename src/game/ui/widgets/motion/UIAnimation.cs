namespace App.UI;

/// <summary>Types texts into labels letter by letter.</summary>
public class UIAnimation : Behaviour
{
    private readonly Dictionary<Text, Tween> activeTweens = [];

    /// <summary>The whole text is laid out from the start, so that markup stays whole and words do not jump lines.</summary>
    public void ShowText(Text? textMesh, string? message, float duration)
    {
        if (!textMesh.IsAlive() || string.IsNullOrEmpty(message))
        {
            return;
        }

        SkipText(textMesh);
        (textMesh.Text, textMesh.MaxVisibleCharacters) = (message, 0);
        activeTweens[textMesh] =
            Tweens.Value(0, textMesh.ParsedText.Length, duration, typed => textMesh.MaxVisibleCharacters = (int)typed)
            .SetEase(Ease.Linear).SetTarget(textMesh).OnComplete(() =>
            {
                textMesh.MaxVisibleCharacters = int.MaxValue;
                activeTweens.Remove(textMesh);
            });
    }

    /// <summary>Stops the typing where it is.</summary>
    public void SkipText(Text textMesh)
    {
        if (activeTweens.Remove(textMesh, out var typing))
        {
            typing.Kill();
            var typed = TextExtension.CharacterEnds(textMesh.ParsedText)
                .LastOrDefault(end => end <= textMesh.MaxVisibleCharacters);
            (textMesh.Text, textMesh.MaxVisibleCharacters) = (textMesh.ParsedText[..typed], int.MaxValue);
        }
    }

    public void SkipAllText() => activeTweens.Keys.ToList().ForEach(SkipText);
}

namespace App.UI;

/// <summary>Shows the graphic on its object only while a picture has nothing to show.</summary>
public sealed class PictureFallback : Behaviour
{
    private static readonly Icons[] Faces =
        [Icons.Avatar, Icons.AvatarBun, Icons.AvatarPigtails, Icons.AvatarSpiky, Icons.AvatarCurly,
            Icons.AvatarGlasses, Icons.AvatarBow];

    public RawImage picture = null!;

    private Graphic graphic = null!;

    /// <summary>One of the stand-in faces, the same for a player on every screen and at every start.</summary>
    public static Icons FaceOf(string? player)
    {
        if (string.IsNullOrEmpty(player))
            return Faces[0];

        // FNV-1a, as string hashes change from one start to the next.
        var hash = 2166136261u;
        foreach (var letter in player)
            hash = (hash ^ letter) * 16777619u;
        return Faces[hash % (uint)Faces.Length];
    }

    /// <summary>Lets the face behind <paramref name="picture"/>, if it has one, be that of <paramref name="player"/>.</summary>
    public static void ShowFaceOf(RawImage picture, string? player)
    {
        if (Behind(picture) is { } face)
            face.Sprite = SpriteOf(FaceOf(player));
    }

    /// <summary>
    /// Lets the Brumbit behind <paramref name="picture"/> be the picture of its kind, while it has none of its own.
    /// </summary>
    public static void ShowKindOf(RawImage picture, string? brumbitItemId)
    {
        if (!string.IsNullOrEmpty(brumbitItemId) && Behind(picture) is { } kind)
            kind.LoadAsync(ThumbType.Brumbit, brumbitItemId, controlGameObjectActivation: false).Forget();
    }

    private static ExImage? Behind(RawImage picture)
    {
        var holder = picture.Transform.Parent?.Parent ?? picture.Transform.Parent;
        return holder?.GameObject.GetComponentsInChildren<PictureFallback>(true)
            .FirstOrDefault(fallback => fallback.picture == picture)?.GetComponent<ExImage>();
    }

    protected override void Awake() => graphic = GetComponent<Graphic>()!;

    protected override void LateUpdate() => graphic.Enabled = picture.Texture == null || !picture.GameObject.ActiveSelf;
}

/*
 * Polls the registered texts and rectangles on each Update and packs what changed into three JSON
 * lists: removals, layouts and text contents. Removals are queued when they happen, because the
 * object has then already left its dictionary and cannot be polled. A real-time text sends its
 * content record in the same tick, while a text drawn as an image has its id put in
 * UpdateTextureQueue, to be rendered later through the same wrapper. Init creates that wrapper and
 * Dispose drops it along with the registrations; Reset also empties groups, queues and cached
 * images.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.UI;

namespace Tamsel.UI;

/// <summary>
/// Keeps the native texts, grouped by screen, and sends all their changes to the native side in one call a tick.
/// Registering does nothing until <see cref="Init"/>.
/// </summary>
public static partial class NativeTextService
{
    /// <summary>
    /// Text ids by group. RemoveText leaves the id in its group, so a member may have no entry in
    /// Texts; TextsOf skips those.
    /// </summary>
    private static readonly Dictionary<int, HashSet<int>> Group = [];
    /// <summary>
    /// The last state set for a group, kept so that texts added later start with it. A group
    /// without an entry leaves a text's DisplayEnable alone.
    /// </summary>
    private static readonly Dictionary<int, bool> GroupActive = [];
    private static readonly OrderedDictionary<int, NativeText> Texts = [];
    private static readonly OrderedDictionary<int, NativeTextRect> MaskLayouts = [];
    private static readonly OrderedDictionary<int, NativeTextRect> ClipLayouts = [];
    private static readonly Queue<RemoveRequest> RemoveRequests = [];
    private static readonly RequestList<string> RemoveParams = new();
    private static readonly RequestList<string> LayoutParams = new();
    private static readonly RequestList<string> TextParams = new();
    /// <summary>
    /// One buffer that each GetNativeRect call fills anew, so its values hold only until the next
    /// call.
    /// </summary>
    private static readonly Vector3[] Corners = new Vector3[4];
    private static NativeWrapper? wrapper;

    /// <summary>Records as the native side reads them: only quotes, backslashes and control characters are escaped.</summary>
    internal static JsonSerializerOptions RecordJson { get; } = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static NativeTextService() => GameLoop.Resetting += Reset;

    [MemberNotNullWhen(true, nameof(wrapper))]
    public static bool Initialized => wrapper is not null;

    /// <summary>
    /// For calls that cannot do without the native side: they throw before Init, where registering
    /// is merely ignored.
    /// </summary>
    private static NativeWrapper Bridge => wrapper ?? throw new InvalidOperationException("Native text has not been started.");

    /// <summary>
    /// A second call changes nothing, new canvas size included, until Dispose has cleared the
    /// wrapper.
    /// </summary>
    public static void Init(Vector2 canvasSize) => wrapper ??= new NativeWrapper(Screen.Size, canvasSize);

    public static void Dispose()
    {
        Texts.Clear();
        ClipLayouts.Clear();
        MaskLayouts.Clear();
        wrapper?.Dispose();
        wrapper = null;
    }

    /// <summary>The tick.</summary>
    public static void Update(Unit _)
    {
        // Removals stay queued here, as the queue is emptied only below.
        if (!Initialized)
            return;

        RemoveParams.Clear();
        LayoutParams.Clear();
        TextParams.Clear();
        while (RemoveRequests.TryDequeue(out RemoveRequest? request))
            RemoveParams.Add(JsonSerializer.Serialize(request, RecordJson));
        // Texts queued further down in this tick start the subscription at the next tick, unless
        // it is already running.
        if (UpdateTextureQueue.Count > 0)
            StartCreateUpdate();

        CollectChanges(MaskLayouts);
        foreach (KeyValuePair<int, NativeText> entry in Texts)
            CollectChanges(entry.Value);
        CollectChanges(ClipLayouts);

        // A tick without changes does not cross to the native side at all.
        if (RemoveParams.Any() || LayoutParams.Any() || TextParams.Any())
            wrapper.Update(RemoveParams.ToJson(), LayoutParams.ToJson(), TextParams.ToJson());
    }

    public static void AddText(NativeText text, int groupId)
    {
        // An id that is already registered is ignored altogether: the first text stays, and the
        // group is not touched.
        if (!Initialized || !Texts.TryAdd(text.Id, text))
            return;

        if (GroupActive.TryGetValue(groupId, out bool active))
            text.DisplayEnable = active;
        if (!Group.TryGetValue(groupId, out HashSet<int>? members))
            Group[groupId] = members = [];
        members.Add(text.Id);
    }

    public static void RemoveText(NativeText text)
    {
        // Asks for a native removal only if the text was registered, so a second call does
        // nothing.
        if (Texts.Remove(text.Id))
            RemoveRequests.Enqueue(new RemoveRequest(text.Id, NativeLayout.TextType));
    }

    public static void AddLayout(NativeTextRect layout)
    {
        if (Initialized)
            LayoutsLike(layout).TryAdd(layout.Id, layout);
    }

    public static void RemoveLayout(NativeTextRect layout)
    {
        // The type goes along because the receiver keeps texts and rectangles apart and must know
        // where to look up the id.
        if (LayoutsLike(layout).Remove(layout.Id))
            RemoveRequests.Enqueue(new RemoveRequest(layout.Id, (int)layout.Type));
    }

    public static void SetActiveGroup(int groupId, bool active)
    {
        if (!Initialized)
            return;

        // Stored even when the group has no texts yet, for AddText to apply.
        GroupActive[groupId] = active;
        foreach (NativeText text in TextsOf(groupId))
            text.DisplayEnable = active;
    }

    public static void DestroyGroup(int groupId)
    {
        if (!Initialized)
            return;

        // TextsOf is lazy and walks the group's set while RemoveText runs. That works because
        // RemoveText changes Texts and not the set; taking the id out of the group there would
        // break this loop.
        foreach (NativeText text in TextsOf(groupId))
            RemoveText(text);
        Group.Remove(groupId);
        GroupActive.Remove(groupId);
    }

    /// <summary>In screen pixels with <paramref name="unscale"/>, else in canvas units.</summary>
    public static float GetNativeFontSize(NativeText text, bool unscale) => Bridge.GetNativeFontSize(text.FontSize, unscale);

    public static Vector2 GetDisplaySize(NativeText text, Vector2 maxSize) => GetDisplaySize(text, text.Text, maxSize);

    /// <summary>When the native side cannot measure, the text's present preferred size.</summary>
    public static Vector2 GetDisplaySize(NativeText text, string? value, Vector2 maxSize) =>
        Initialized && wrapper.TryGetDisplaySize(text.GetTextJson(value, unscale: false), maxSize, out Vector2 size)
            ? size
            : new Vector2(text.PreferredWidth, text.PreferredHeight);

    /// <summary>In screen pixels from the top left.</summary>
    public static Rect GetNativeRect(RectTransform target, Camera? canvasCamera)
    {
        // Corner 1 is the top left and corner 3 the bottom right. Screen points count upwards from
        // the bottom, so y is turned over: on a screen 1080 high, corners (100, 980) and (300,
        // 900) give x 100, y 100, width 200, height 80.
        target.GetWorldCorners(Corners);
        Vector2 topLeft = RectTransformUtility.WorldToScreenPoint(canvasCamera, Corners[1]);
        Vector2 bottomRight = RectTransformUtility.WorldToScreenPoint(canvasCamera, Corners[3]);
        return Bridge.CreateNativeRect(
            topLeft.X, Screen.Height - topLeft.Y, bottomRight.X - topLeft.X, topLeft.Y - bottomRight.Y);
    }

    private static OrderedDictionary<int, NativeTextRect> LayoutsLike(NativeTextRect layout) =>
        layout.Type == RectType.Mask ? MaskLayouts : ClipLayouts;

    /// <summary>
    /// Evaluated while it is read, and empty for an unknown group.
    /// </summary>
    private static IEnumerable<NativeText> TextsOf(int groupId) =>
        Group.GetValueOrDefault(groupId)?.Where(Texts.ContainsKey).Select(id => Texts[id]) ?? [];

    private static void CollectChanges(OrderedDictionary<int, NativeTextRect> layouts)
    {
        foreach ((_, NativeTextRect layout) in layouts)
        {
            if (layout.IsDirty())
                LayoutParams.Add(layout.GetLayoutJson());
        }
    }

    private static void CollectChanges(NativeText text)
    {
        if (text.IsLayoutDirty())
            LayoutParams.Add(text.GetLayoutJson());
        // Place and content are tracked apart, so a text that only moved sends a layout record and
        // is not rendered again.
        if (!text.IsTextDirty)
            return;

        text.ResetChange();
        if (text.IsRealTime)
        {
            TextParams.Add(text.GetTextJson(unscale: true));
            return;
        }
        // Removing first keeps one entry per text and moves it to the back: with 7 and 9 waiting,
        // a change to 7 leaves 9, 7.
        UpdateTextureQueue.Remove(text.Id);
        UpdateTextureQueue.Add(text.Id);
    }

    private static void Reset()
    {
        Dispose();
        StopCreateUpdate();
        Group.Clear();
        GroupActive.Clear();
        RemoveRequests.Clear();
        UpdateTextureQueue.Clear();
        CreatedTextures.Clear();
        unloadAsyncFlag = false;
    }

    /// <summary>
    /// The lower-case names are the JSON property names, which SkiaTextHost reads back through this
    /// same record.
    /// </summary>
    internal sealed record RemoveRequest(int id, int type);

    /// <summary>
    /// Collects records that are already JSON texts. ToJson therefore escapes them once more as
    /// strings: {"id":7,"type":1} becomes ["{\"id\":7,\"type\":1}"], and the reader has to parse
    /// twice.
    /// </summary>
    private sealed class RequestList<T>
    {
        private readonly List<T> list = [];

        public void Add(T add) => list.Add(add);

        public void Clear() => list.Clear();

        public bool Any() => list.Count > 0;

        public string ToJson() => JsonSerializer.Serialize(list, RecordJson);
    }
}

/*
 * Shows two bolt tiles, marks the tapped one and answers with it when the claim button is pressed.
 * Setup answers with a class and SetupForUse with an item id, the latter turning down bolts the
 * player has too few of. Both fill the tiles with InitBoltWidget, wire them with BindBoltSelection
 * and end in SetupCloseObservable, which keeps the claim button off until a tile is picked. The
 * pick waits in a field between the tap and the claim.
 */
namespace App.UI.Layer;

/// <summary>A choice between two bolts: which to harvest, or which to pay with.</summary>
public sealed class SelectBoltLayer : AbstractSubLayer
{
    private CommonItemView[] widBolts = [];
    private ExTmpText lblConfirm = null!;
    private ExTmpText lblBody = null!;
    private ExButton btnClose = null!;
    private ExButton btnClaim = null!;
    private BrumbitClassType? selectedClassType;
    private string selectedBoltItemId = "";

    /// <summary>
    /// Only a shortfall is coloured: 3 of 5 shows a red 3, and the second colour tag sets the tone
    /// of the "/5" after it. Having exactly enough, 5 of 5, stays plain.
    /// </summary>
    public static string FormatBoltAmount(BoltSelectionInfo boltInfo) => boltInfo.myAmount < boltInfo.needAmount
        ? $"<#FF0000>{boltInfo.myAmount}<#7D3C1D>/{boltInfo.needAmount}"
        : $"{boltInfo.myAmount}/{boltInfo.needAmount}";

    /// <param name="boltMap">The bolt's item id for each of two classes.</param>
    /// <returns>The class that was claimed, or null.</returns>
    public Observable<BrumbitClassType?> Setup(IEnumerable<KeyValuePair<BrumbitClassType, string>> boltMap,
        ICollection<IDisposable> disposable)
    {
        selectedClassType = null;
        // Take keeps the index inside the tiles, so entries after the second are ignored.
        foreach (var (index, (type, boltItemId)) in boltMap.Take(widBolts.Length).Index())
        {
            InitBoltWidget(index, boltItemId, selected: false, amountText: null);
            BindBoltSelection(index, () => selectedClassType = type, disposable);
        }

        return SetupCloseObservable(() => selectedClassType, cancelValue: null, disposable);
    }

    /// <returns>The item id of the chosen bolt, or an empty or null text. Without exactly two bolts it ends at once.</returns>
    public Observable<string?> SetupForUse(IReadOnlyList<BoltSelectionInfo> boltInfos, ICollection<IDisposable> disposable)
    {
        // Checked before a text or tile is touched. A pick unmarks the other tile by index, which
        // needs exactly two.
        if (boltInfos.Count != widBolts.Length)
        {
            return Observable.Empty<string?>();
        }

        lblConfirm.SetTextId("woffer.popup.select");
        lblBody.SetTextId("woffer.popup.info");
        selectedBoltItemId = "";
        foreach (var (index, bolt) in boltInfos.Index())
        {
            InitBoltWidget(index, bolt.boltItemId, selected: false, FormatBoltAmount(bolt));
            // The check runs at the tap. A bolt that is short is dropped before the marks change,
            // so an earlier pick stays both marked and claimable.
            BindBoltSelection(index, () => selectedBoltItemId = bolt.boltItemId, disposable, () => CanAfford(bolt));
        }

        return SetupCloseObservable(() => selectedBoltItemId, cancelValue: "", disposable);
    }

    /// <summary>
    /// Not a pure test: a shortfall also opens the toast, so call it only in answer to a tap.
    /// </summary>
    private bool CanAfford(BoltSelectionInfo bolt)
    {
        if (bolt.myAmount < bolt.needAmount)
        {
            ShowNotEnoughBoltToast();
            return false;
        }

        return true;
    }

    private void ShowNotEnoughBoltToast() => OpenToast("woffer.toast.not.enough.bolt");

    private void InitBoltWidget(int index, string boltItemId, bool selected, string? amountText)
    {
        var tile = widBolts[index];
        // The reset goes first, then the picture, amount and mark are set on top of it; a null
        // amount sets none.
        tile.TogglaAll(false);
        tile.SetThumb(boltItemId, ItemType.Bolt);
        if (amountText != null)
        {
            tile.SetAmount(amountText);
        }

        tile.ToggleSelected(selected);
    }

    /// <summary>
    /// Without canSelect the call yields null, which differs from false, so the tap passes. The
    /// index must be 0 or 1, as 1 - index names the other tile.
    /// </summary>
    private void BindBoltSelection(int index, Action onSelected, ICollection<IDisposable> disposable,
        Func<bool>? canSelect = null) =>
        widBolts[index].OnClick().Where(_ => canSelect?.Invoke() != false).Subscribe(_ =>
        {
            widBolts[index].ToggleSelected(true);
            widBolts[1 - index].ToggleSelected(false);
            onSelected();
            btnClaim.Interactable = true;
        }).AddTo(disposable);

    private Observable<T?> SetupCloseObservable<T>(Func<T> getSelected, T cancelValue, ICollection<IDisposable> disposable)
    {
        btnClaim.Interactable = false;
        // Reads the pick at the press, not when bound, so the last tile tapped wins.
        var claims = btnClaim.OnClickAsObservableThrottle().Select(_ => getSelected());
        var answer = AnswerOnce<T>(
            btnClose.OnClickAsObservableThrottle().Select(_ => cancelValue).Merge(claims)!, out var binding);
        disposable.Add(binding);
        return answer;
    }

    [Template(SubLayerType.SelectBoltLayer)]
    private GameObject Build() => Dialog(
        TitleBar("bolt.select.title", out btnClose),
        lblBody = Label(Theme.Body, "bolt.select.body"),
        Row(40, widBolts = Repeat(2, _ => ItemTile(190))).On(Theme.Well with { Padding = new RectOffset(28) }),
        btnClaim = Button(Theme.Primary, out lblConfirm, "bolt.select.claim").MinWidth(280).Hug());
}

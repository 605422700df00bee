namespace App.UI;

/// <summary>The item tile. Hide everything with <see cref="TogglaAll"/>, then fill: each setter shows its part.</summary>
public partial class CommonItemView : Behaviour
{
    private readonly BrumbitClassTypeIconHolder brumbitClassTypeIconHolder = new();
    private readonly ItemRarityIconHolder itemRarityIconHolder = new();
    private ExButton btnSelect = null!;
    private ExImage sprSelected = null!;
    private ExImage sprThumb = null!;
    private ExRawImage imgThumb = null!;
    private ExImage sprRarity = null!;
    private SwitchComponent widWish = null!;
    private ExTmpText lblAmount = null!;
    private GameObject widClass = null!;
    private GameObject widFillIn = null!;
    private ExImage[] sprClasses = [];
    private ExTmpText lblLevel = null!;
    private ExTmpText lblName = null!;
    private Shape ground = null!;
    private string fullName = "";

    public Observable<Unit> OnClick() => btnSelect.OnClickAsObservableThrottle();

    public bool IsSelected() => sprSelected.IsActiveAndEnabled;

    public void SetUseAnimation(bool useAnimation) => btnSelect.useAnimation = useAnimation;

    /// <summary>Off, a tap goes to whatever holds the tile.</summary>
    public void ToggleInteractable(bool isInteractable) => btnSelect.Enabled = isInteractable;

    public void TogglaAll(bool isActive)
    {
        ToggleThumbs(isActive);
        ToggleSelected(isActive);
        ToggleRarity(isActive);
        ToggleWish(isActive);
        ToggleAmount(isActive);
        ToggleClass(isActive);
        ToggleLevel(isActive);
        ToggleName(isActive);
        widFillIn.ToggleActive(isActive);
    }

    public void ToggleSelected(bool isActive) => sprSelected.ToggleActive(isActive);

    public void ToggleRarity(bool isActive)
    {
        sprRarity.ToggleActive(isActive);
        if (!isActive)
        {
            ground.Fill = GroundOf(ItemRarity.None);
        }
    }

    public void ToggleWish(bool isActive) => widWish.ToggleActive(isActive);

    public void ToggleAmount(bool isActive) => lblAmount.ToggleActive(isActive);

    public void ToggleClass(bool isActive) => widClass.ToggleActive(isActive);

    public void ToggleLevel(bool isActive) => lblLevel.ToggleActive(isActive);

    public void ToggleName(bool isActive)
    {
        lblName.ToggleActive(isActive);
        ground.RectTransform.OffsetMin = new Vector2(Margin, Margin + Theme.Card.LipHeight + (isActive ? nameHeight - 6 : 0));
    }

    /// <summary>Lets the name take two lines, for tiles too narrow for most names; such a tile is
    /// <see cref="WrappedNameHeight"/> taller than its width, not <see cref="NameHeight"/>. A word too long for a line
    /// makes the letters smaller rather than being split.</summary>
    public void WrapName()
    {
        nameHeight = WrappedNameHeight;
        (lblName.WordWrap, lblName.MaxLines, lblName.AutoSize, lblName.MinFontSize) = (true, 2, true, WrappedNameMinSize);
        lblName.RectTransform.SetOffsets(new Vector2(Margin, 8), new Vector2(-Margin, 8 + nameHeight));
        ToggleName(lblName.GameObject.ActiveSelf);
    }

    /// <summary>A kind of item that has no thumbnails shows an icon; clothes that only fill in are marked as such.</summary>
    public void SetThumb(string id, ItemType type)
    {
        ToggleThumbs(false);
        widFillIn.ToggleActive(type == ItemType.Fashion && AvatarItemDefine.IsFillInCloth(id));

        // A picture still on its way for the previous item would show itself on arrival.
        imgThumb.Dispose();
        ShowThumb(sprThumb, id, type, ThumbSize.S);
    }

    /// <summary>Shows a thumbnail of clothes or a face on the skin of the one who wears it; null, on the player's own.</summary>
    public void ShowOnSkin(ItemSkin? skin) => ShowOnSkin(sprThumb, skin);

    /// <summary>Shows a thumbnail of clothes or a face on the skin of the one who wears it; null, on the player's own.</summary>
    public static void ShowOnSkin(ExImage thumb, ItemSkin? skin) => thumb.Wearer = skin;

    /// <summary>An item's thumbnail, or the icon of a kind of item that has none (energy, experience).</summary>
    public static void ShowThumb(ExImage image, string id, ItemType type, ThumbSize size)
    {
        if (type.ToThumbType() != ThumbType.None)
        {
            image.LoadAsync(type.ToThumbType(), id, size).Forget();
            return;
        }

        image.Dispose();
        image.Sprite = SpriteOf(type switch
        {
            ItemType.Energy => Icons.Energy,
            ItemType.Exp => Icons.Exp,
            _ => Icons.Box,
        });
        image.ToggleActive(true);
    }

    public void SetImage(string? url)
    {
        ToggleThumbs(false);
        sprThumb.Dispose();
        imgThumb.LoadAsync(url).Forget();
    }

    public void SetBrumbitThumb(CustomizeBrumbitData data)
    {
        if (string.IsNullOrEmpty(data.thumbnailUrl))
        {
            SetThumb(data.BrumbitKey.id, data.brumbitItemData.Type);
        }
        else
        {
            SetImage(data.thumbnailUrl);
        }
    }

    public void SetRarity(ItemRarity rarity)
    {
        sprRarity.Sprite = itemRarityIconHolder[rarity];
        ground.Fill = GroundOf(rarity);
        ToggleRarity(sprRarity.Sprite != null);
    }

    public void SetWish(bool isWish)
    {
        ToggleWish(true);
        widWish.Selected = isWish ? 1 : 0;
    }

    public void SetAmount(long amount) => SetAmount($"X{amount}");

    public void SetAmount(string? amount)
    {
        ToggleAmount(true);
        lblAmount.Text = amount ?? "";

        // An amount that brings its own colours would drown in the dark outline.
        lblAmount.OutlineColor = lblAmount.Text.Contains('<') ? Color.White : Theme.Outlined.Outline;
    }

    public void SetRequiredCount(long count) => SetAmount($"{count}");

    public void SetClass(IReadOnlyList<BrumbitClassType> classTypes)
    {
        ToggleClass(true);
        for (var i = 0; i < sprClasses.Length; i++)
        {
            sprClasses[i].ToggleActive(i < classTypes.Count);
            sprClasses[i].Sprite = i < classTypes.Count ? brumbitClassTypeIconHolder[classTypes[i]] : null;
        }
    }

    public void SetLevel(int level)
    {
        ToggleLevel(true);
        lblLevel.SetTextId("profile.level", level);
    }

    public void SetName(string name)
    {
        ToggleName(true);
        lblName.FitText(fullName = name);
    }

    protected override void Awake() => lblName.GetOrAddComponent<RectTransformDimensionWatcher>().DimensionChanged += RefitName;

    // A tile is usually filled before layout has given it its width.
    private void RefitName(RectTransform _) => lblName.FitText(fullName);

    private void ToggleThumbs(bool isActive)
    {
        sprThumb.ToggleActive(isActive);
        imgThumb.ToggleActive(isActive);
    }
}

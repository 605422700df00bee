namespace App.Gifts;

/// <summary>The rules of sending a gift, as the gifting master had them when a gifting screen last opened.</summary>
public static class GiftingDefine
{
    public static GiftingSettingData? setting { get; set; }

    /// <summary>Rubies for each thing sent.</summary>
    public static int POSTAGE => setting?.GiftFeeAmount ?? 100;

    /// <summary>Things in one gift.</summary>
    public static int MAX_GIFT_COUNT => setting?.MaxGiftQuantity ?? 8;

    /// <summary>Characters of the message.</summary>
    public static int MAX_MESSAGE_LENGTH => 20;
}

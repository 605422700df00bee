/*
 * Declares the click events of the settings screen, none of which carries data. SettingLayer owns
 * the bus, publishes each event from its button and exposes only the observable side to listeners.
 * A new event stays silent until it is paired with a button in the list in SettingLayer.Setup.
 */
namespace App.Settings;

[GenerateEventBus]
public sealed partial class SettingEventBus
{
    [EventBusEvent(typeof(Unit))] private const string ClickBack = "";
    [EventBusEvent(typeof(Unit))] private const string ClickGoogle = "";
    [EventBusEvent(typeof(Unit))] private const string ClickGoogleUnlink = "";
    [EventBusEvent(typeof(Unit))] private const string ClickApple = "";
    [EventBusEvent(typeof(Unit))] private const string ClickAppleUnlink = "";
    [EventBusEvent(typeof(Unit))] private const string ClickClearCacheData = "";
    [EventBusEvent(typeof(Unit))] private const string ClickCurrency = "";
    [EventBusEvent(typeof(Unit))] private const string ClickTermOfUse = "";
    [EventBusEvent(typeof(Unit))] private const string ClickPrivacyPolicy = "";
    [EventBusEvent(typeof(Unit))] private const string ClickLicense = "";
    [EventBusEvent(typeof(Unit))] private const string ClickFAQ = "";
    [EventBusEvent(typeof(Unit))] private const string ClickCustomSupport = "";
    [EventBusEvent(typeof(Unit))] private const string ClickDeleteAccount = "";
}

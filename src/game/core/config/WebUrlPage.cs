/*
 * Lists the pages that WebUrlConfiguration can hold an address for; a page may have none.
 */
namespace App;

public enum WebUrlPage
{
    Unknown,
    OfficialWeb,
    Terms,
    Privacy,
    License,
    Contact,
    Help,
    Faq,
    CustomerSupport,
    Settlement,
    Twitter,
    Facebook,
    Discord,
    IosStore,
    IosStoreUrl,
    AndroidStore,
    AndroidStoreUrl,
    TrialInfo,
}

/*
 * Lists the states, buttons and errors of the login flow, one value at a time.
 */
namespace App;

/// <summary>
/// Not flags: agreement and privacy together have their own member, so values must not be combined
/// with a bitwise or.
/// </summary>
public enum LoginTermsConsentStatus
{
    None,
    OnlyAgreementChecked,
    OnlyPrivacyChecked,
    AgreementAndPrivacyChecked,
    AllChecked,
}

public enum LoginPopupType
{
    Login,
    SignUp,
}

public enum LoginSnsButtonEvent
{
    None,
    Apple,
    Google,
    Guest,
    Close,
}

/// <summary>
/// Has no None, so an unset value reads as Agreement; LoginSnsButtonEvent starts with None instead.
/// </summary>
public enum LoginTermsButtonEvent
{
    Agreement,
    Privacy,
    Age,
    Start,
    Close,
}

public enum LoginExceptionType
{
    None,
    AuthFailedToSignIn,
    AuthFailedToGoogleSignIn,
    AuthFailedToAppleSignIn,
    AlreadyLinkedGoogleAccount,
    AlreadyLinkedAppleAccount,
    FailedToLinkGoogleAccount,
    FailedToLinkAppleAccount,
    SnsUserNotFound,
    GoogleAccountNotFound,
    AppleAccountNotFound,
    FailedToLogIn,
    FailedToSignUp,
    AuthAlreadyLinkedAccount,
}

public enum LoginErrorButtonEvent
{
    None,
    StartLogin,
    StartSignUpAndLink,
    ClearUserData,
    ClearUserDataAndDeleteAuthAccount,
}

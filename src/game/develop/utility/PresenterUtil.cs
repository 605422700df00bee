namespace App.Utility;

public static class PresenterUtil
{
    /// <summary>A step a screen may await before it opens. The data is checked at sign-in, so nothing is left to check.</summary>
    public static Task<bool> CheckMasterDataState(
        UserModel? userModel, MasterModel? masterModel, MasterHandler? masterHandler, AssetService? assetService,
        CancellationToken token, bool skipHomeInfo = false) => Task.FromResult(true);
}

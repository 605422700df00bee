/*
 * Stores the caller's language once it is 2 to 12 ASCII letters or hyphens, so "pt-BR" passes
 * while "en_US" is refused before the write.
 */
namespace Server;

[Serves(typeof(UserSetting))]
public sealed class UserSettingService(Call call, Db db)
{
    public void UpdateUserLangSetting(UpdateUserLangSettingRequest request)
    {
        var isCode = request.Lang.Length is >= 2 and <= 12 && request.Lang.All(c => char.IsAsciiLetter(c) || c == '-');
        Refusal.Unless(isCode, "There is no such language.");
        db.Run($"UPDATE players SET lang = {request.Lang} WHERE mid = {call.Mid}");
    }
}

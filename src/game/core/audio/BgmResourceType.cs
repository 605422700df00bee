/*
 * Lists built-in music, each piece with its resource path in a String attribute. ToResourcePath
 * reads the path through one shared AttributeCache, and BgmService hands it to
 * AudioPlayer.PlayBgmFromResources, which loads the clip. When None is on top of its stack,
 * BgmService fades the music out instead of asking for a path.
 */
namespace App.Asset;

public enum BgmResourceType
{
    [String("")] None,
    [String("Audio/BGM/01_bgm_main")] Title,
    [String("Audio/BGM/02_bgm_garage_default")] MyHome,
    [String("Audio/BGM/03_bgm_trendy_tailor_v2")] TrendyTailor,
    [String("Audio/BGM/04_bgm_vodiv_mart")] VodivMart,
    [String("Audio/BGM/05_bgm_adoption")] Adoption,
    [String("Audio/BGM/06_bgm_adoption_gacha_v2")] AdoptionGacha,
    [String("Audio/BGM/13_bgm_zureder_lobby")] ZurEderLobby,
    [String("Audio/BGM/17_bgm_tutorial")] TutorialPhase,
    [String("Audio/BGM/20_bgm_adoption_gacha_result")] AdoptionGachaResult,
    [String("Audio/BGM/21_bgm_gacha_common_1")] GachaCommon1,
    [String("Audio/BGM/22_bgm_gacha_common_10")] GachaCommon10,
    [String("Audio/BGM/23_bgm_gacha_rare_epic_1")] GachaRareEpic1,
    [String("Audio/BGM/24_bgm_gacha_rare_epic_10")] GachaRareEpic10,
}

public static class SceneBgmTypeExtension
{
    private static readonly AttributeCache<BgmResourceType, string> Paths = new();

    public static string ToResourcePath(this BgmResourceType type) => Paths[type];
}

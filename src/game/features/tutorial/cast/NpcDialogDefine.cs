/*
 * Builds the tutorial's conversations as arrays of lines in speaking order. Each script method
 * joins lines from Manager, Cheer or a Speaker, and all three end in Line, which fills the fields
 * that every line has. The properties call the same methods with nulls, which gives a player with
 * the default name and no look. The crowd's script takes its looks and Brumbit ids from
 * TutorialCrowdDefine, so it depends on the presets there.
 */
using static App.AvatarAnimType;
using static App.NpcManagerAnimType;

namespace App.Tutorial;

/// <summary>The tutorial's speakers and its six scripts. Every call builds new lines.</summary>
public static class NpcDialogDefine
{
    public const string ManagerDisplayName = "tutorial.npc.manager";
    public const string NpcManager = "npc_manager";
    public const string MyAvatar = "my_avatar";
    public const string PreSelectionAvatar = "pre_selection_avatar";
    /// <summary>
    /// The crowd ids spell out lane and place as TutorialCrowdDefine.GetCrowdNpcId does:
    /// "crowd_2_1" is lane 2, place 1. Reordering a lane there without changing these would hand
    /// the lines to another character.
    /// </summary>
    public const string CrowdKelto = "crowd_0_0";
    public const string CrowdNibbet = "crowd_1_0";
    public const string CrowdDorrin = "crowd_2_0";
    public const string CrowdKeltoBrumbit = "crowd_2_1";
    public const string CrowdNibbetBrumbit = "crowd_2_2";
    public const string CrowdPurra = "crowd_2_3";

    /// <summary>
    /// The message is this prefix plus the short key, so "final_01" becomes
    /// "tutorial.dialog.final_01".
    /// </summary>
    private const string KeyPrefix = "tutorial.dialog.";

    public static TutorialDialogData[] ManagerGreetDialogs => [Manager("manager_greet_01", SMILE)];

    public static TutorialDialogData[] PostAvatarDialogs => GetPostAvatarDialogs(null, null);

    public static TutorialDialogData[] FinalDialogs => GetFinalDialogs(null, null, null, null);

    public static TutorialDialogData[] GarageIntroDialogs => GetGarageIntroDialogs(null, null);

    public static TutorialDialogData[] GarageOutroDialogs => GetGarageOutroDialogs(null, null, null, null);

    /// <summary>
    /// The opening line carries the player's name as its message argument, after the default for a
    /// missing name has been applied.
    /// </summary>
    public static TutorialDialogData[] GetPostAvatarDialogs(CustomizeAvatarData? avatarData, string? playerName)
    {
        var me = Player(avatarData, playerName);
        return
        [
            me.Says("post_avatar_01", ACT_SMILE1, me.Name),
            Manager("post_avatar_02", SMILE),
            me.Says("post_avatar_03", ACT_SMILE2),
            Manager("post_avatar_04", SMILE),
            Manager("post_avatar_05", EXCITED),
        ];
    }

    /// <summary>
    /// The Brumbit's name goes into the first line as its argument; the item master and id serve no
    /// other purpose here.
    /// </summary>
    public static TutorialDialogData[] GetFinalDialogs(
        CustomizeAvatarData? avatarData, string? playerName, IItemMaster? itemMaster, string? brumbitId)
    {
        var me = Player(avatarData, playerName);
        return
        [
            me.Says("final_01", ACT_EXCITED1, BrumbitName(itemMaster, brumbitId)),
            Manager("final_02", SMILE),
            me.Says("final_03", ACT_SAD),
            Manager("final_04", EXCITED),
        ];
    }

    public static TutorialDialogData[] GetGarageIntroDialogs(CustomizeAvatarData? avatarData, string? playerName) =>
    [
        Manager("garage_intro_01", WORRIED),
        Player(avatarData, playerName).Says("garage_intro_02", ACT_SAD),
        Manager("garage_intro_03", EXCITED),
    ];

    public static TutorialDialogData[] GetGarageOutroDialogs(
        CustomizeAvatarData? avatarData, string? playerName, IItemMaster? itemMaster, string? brumbitId)
    {
        var me = Player(avatarData, playerName);
        return
        [
            me.Says("garage_outro_01", ACT_EXCITED1, BrumbitName(itemMaster, brumbitId)),
            me.Says("garage_outro_02", ACT_SMILE2),
            Manager("garage_outro_03", SMILE),
            me.Says("garage_outro_04", ACT_SMILE2),
            Manager("garage_outro_05", SMILE),
            Manager("garage_outro_06", EXCITED),
            Manager("garage_outro_07", EXCITED),
        ];
    }

    /// <summary>
    /// Each speaker's look is built once per call and shared by all of that speaker's lines, so
    /// changing it through one line changes the others.
    /// </summary>
    public static TutorialDialogData[] GetCrowdStoryDialogs(IItemMaster itemMaster)
    {
        // The id and the preset are paired by hand: BackCrowd01 stands at lane 0, place 0, which
        // is CrowdKelto. The names match the keys of TutorialCrowdDefine.NpcNameToId.
        var kelto = new Speaker(CrowdKelto, "Kelto", TutorialCrowdDefine.BackCrowd01.ToCustomizeAvatarData(itemMaster));
        var nibbet = new Speaker(CrowdNibbet, "Nibbet", TutorialCrowdDefine.CenterCrowd01.ToCustomizeAvatarData(itemMaster));
        var dorrin = new Speaker(CrowdDorrin, "Dorrin", TutorialCrowdDefine.FrontCrowd01.ToCustomizeAvatarData(itemMaster));
        var purra = new Speaker(CrowdPurra, "Purra", TutorialCrowdDefine.FrontCrowd03.ToCustomizeAvatarData(itemMaster));
        return
        [
            kelto.Says("crowd_story_01", ACT_EXCITED2),
            dorrin.Says("crowd_story_02", ACT_SURPRISED),
            kelto.Says("crowd_story_03", ACT_EXCITED2),
            Cheer("crowd_story_04", CrowdKeltoBrumbit, "Kelto's Brumbit", TutorialCrowdDefine.BackCrowd02),
            kelto.Says("crowd_story_05", ACT_SAD),
            purra.Says("crowd_story_06", animation: null),
            kelto.Says("crowd_story_07", ACT_MAD),
            dorrin.Says("crowd_story_08", ACT_SMILE2),
            nibbet.Says("crowd_story_09", ACT_COMPETITIVE),
            Cheer("crowd_story_10", CrowdNibbetBrumbit, "Nibbet's Brumbit", TutorialCrowdDefine.FrontCrowd02),
            kelto.Says("crowd_story_11", ACT_SURPRISED),
            nibbet.Says("crowd_story_12", ACT_MAD),
            kelto.Says("crowd_story_13", ACT_SMILE2),
        ];
    }

    /// <summary>
    /// A null or empty name becomes "Player". The look is passed on as it is, null included.
    /// </summary>
    private static Speaker Player(CustomizeAvatarData? avatarData, string? playerName) =>
        new(MyAvatar, string.IsNullOrEmpty(playerName) ? "Player" : playerName, avatarData);

    /// <summary>
    /// A missing item master, item or name still gives a text that is not null, so Says fills
    /// messageArgs with one argument in every case.
    /// </summary>
    private static string BrumbitName(IItemMaster? itemMaster, string? brumbitId) => itemMaster?.Find(brumbitId)?.Name ?? "";

    private static TutorialDialogData Manager(string key, NpcManagerAnimType animation) =>
        Line(key, NpcManager, ManagerDisplayName, DialogSpeakerType.Npc, animation.ToName());

    /// <summary>
    /// Expects a Brumbit preset, since an avatar preset has a null BrumbitId. The line carries an
    /// item id in place of avatar data.
    /// </summary>
    private static TutorialDialogData Cheer(string key, string id, string name, CrowdPreset brumbit)
    {
        var line = Line(key, id, name, DialogSpeakerType.Brumbit, BrumbitAnimType.ACT_CELEBRATION.ToName());
        line.brumbitItemId = brumbit.BrumbitId;
        return line;
    }

    private static TutorialDialogData Line(string key, string id, string name, DialogSpeakerType type, string? animation)
    {
        var line = new TutorialDialogData
        {
            characterId = id,
            characterName = name,
            message = KeyPrefix + key,
            speakerType = type
        };
        // A null animation keeps the one a new line starts with, as in Purra's "crowd_story_06".
        line.animationName = animation ?? line.animationName;
        return line;
    }

    /// <summary>
    /// Keeps id, name and look together, so that a character's lines cannot differ in them.
    /// </summary>
    private sealed record Speaker(string Id, string Name, CustomizeAvatarData? Look)
    {
        public TutorialDialogData Says(string key, AvatarAnimType? animation, string? argument = null)
        {
            var line = Line(key, Id, Name, DialogSpeakerType.Avatar, animation?.ToName());
            line.avatarData = Look;
            // No argument leaves messageArgs null, not an empty array.
            line.messageArgs = argument == null ? null : [argument];
            return line;
        }
    }
}

/*
 * Turns downloaded JSON into MasterData, the form in which tables take data and the cache stores
 * it. MasterHandler calls ParseFile when one file of a table changed and ParseFullTable when
 * several did. Both share one parser and keep no state between calls.
 */
using Google.Protobuf;

namespace App;

/// <summary>Reads the two JSON documents that the content host serves. Unknown members are ignored.</summary>
internal static class MasterDocuments
{
    /// <summary>
    /// By default the parser throws on a member it doesn't know, so a field added on the server
    /// would fail the whole document.
    /// </summary>
    private static readonly JsonParser Parser = new(JsonParser.Settings.Default.WithIgnoreUnknownFields(true));

    /// <summary>A per-file document is the table message alone.</summary>
    public static MasterData ParseFile(MasterFile file, string json)
    {
        // The document doesn't say which table it is, so the type comes from the file's name:
        // "folder/Key_ko" has the file part "Key_ko" and the table key "Key". A key that matches
        // no case throws.
        var filePart = MasterNames.FilePartOf(file);
        var data = MasterNames.ParseMasterName(filePart) switch
        {
            ItemRepository.MASTER_NAME => new MasterData { Item = Parser.Parse<ItemMaster>(json) },
            ItemColorRepository.MASTER_NAME => new MasterData { ItemColor = Parser.Parse<ItemColorMaster>(json) },
            BrumbitLevelRepository.MASTER_NAME => new MasterData { BrumbitLevel = Parser.Parse<BrumbitLevelMaster>(json) },
            ThemeRepository.MASTER_NAME => new MasterData { Theme = Parser.Parse<ThemeMaster>(json) },
            LanguageRepository.MASTER_NAME => new MasterData { Language = Parser.Parse<LanguageMaster>(json) },
            HashtagRepository.MASTER_NAME => new MasterData { Hashtag = Parser.Parse<HashtagMaster>(json) },
            ReportReasonRepository.MASTER_NAME => new MasterData { ReportReason = Parser.Parse<ReportReasonMaster>(json) },
            GiftingRepository.MASTER_NAME => new MasterData { Gifting = Parser.Parse<GiftingMaster>(json) },
            SettingRepository.MASTER_NAME => new MasterData { Setting = Parser.Parse<SettingMaster>(json) },
            TutorialFashionRepository.MASTER_NAME =>
                new MasterData { TutorialFashion = Parser.Parse<TutorialFashionMaster>(json) },
            NgWordRepository.MASTER_NAME => new MasterData { NgWord = Parser.Parse<NgWordMaster>(json) },
            _ => throw new ArgumentOutOfRangeException(nameof(file), filePart, "Not a file of any master table."),
        };
        // The JSON lacks both values. The name becomes the cache file's name, and both go back to
        // the server in the next update request to show what is held.
        data.Name = filePart;
        data.Checksum = file.Checksum;
        return data;
    }

    /// <summary>A full-table document lists every file of the table under "modifiedList".</summary>
    public static IReadOnlyList<MasterData> ParseFullTable(string json) => Parser.Parse<GetMasterResponse>(json).ModifiedList;
}

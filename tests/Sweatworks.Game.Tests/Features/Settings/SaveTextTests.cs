/*
 * Checks the one-line text form of a save, first in the codec with a fixed header and 5000 bytes,
 * then through copy, paste and the window that asks the player. The codec tests need no running
 * game; the transfer tests boot one on a fake clipboard and a fake save file, so text and bytes
 * stay in memory. FakeSaveFile notes in Staged what reaches the import step, which is how the
 * tests show that pasting alone imports nothing.
 */
using Sweatworks.Game.Features.Settings;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Settings;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Game.Tests.Features.Settings;

/// <summary>The save as one line of text: what it holds comes back whole, and anything else is refused with its reason.</summary>
public sealed class SaveTextTests
{
    private static readonly SaveTextHeader Header = new([12, 3, 0, 0, 0], 1.5e9, new DateTime(2027, 1, 4, 14, 5, 0, DateTimeKind.Utc));
    /// <summary>
    /// The values run from 0 to 250 and neighbours differ, so lost or swapped bytes show up in the
    /// comparison: index 35 gives 245, index 36 gives 252 % 251 = 1.
    /// </summary>
    private static readonly byte[] Save = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7 % 251)).ToArray();

    [Fact]
    public void A_save_text_is_one_line_that_gives_back_the_save_and_what_it_holds()
    {
        var text = SaveText.Encode(Header, Save);
        Assert.StartsWith("SWSAVE1.", text, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain(' ', text);

        // The added spaces and line break imitate a careless paste, which decoding must ignore.
        // Passing problem as the assertion's message prints the refusal if decoding fails.
        Assert.True(SaveText.TryDecode("  " + text + "\n", out var header, out var save, out var problem), problem);
        Assert.Equal(Save, save);
        Assert.Equal(Header.Days, header!.Days);
        Assert.Equal((Header.Energy, Header.MadeUtc), (header.Energy, header.MadeUtc));
    }

    /// <summary>
    /// Each row holds a name, a way to spoil a good text and a part of the expected reason. The
    /// character swaps pick B where an A stands, so the text really changes. SWSAVE17 begins with
    /// SWSAVE1, so a prefix check that left out the dot would take it for this version.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Refused => new()
    {
        { "one character changed", t => t[..40] + (t[40] == 'A' ? 'B' : 'A') + t[41..], "damaged" },
        { "the last character changed", t => t[..^1] + (t[^1] == 'A' ? 'B' : 'A'), "damaged" },
        { "truncated", t => t[..(t.Length * 2 / 3)], "damaged" },
        { "without its checksum", t => t[..t.LastIndexOf('.')], "damaged" },
        { "from a newer version", t => "SWSAVE2" + t["SWSAVE1".Length..], "newer version" },
        { "from a far newer version", t => "SWSAVE17" + t["SWSAVE1".Length..], "newer version" },
        { "not a save at all", _ => "hello, this is a note", "no Sweatworks save" },
        { "empty", _ => string.Empty, "no Sweatworks save" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_text_that_is_not_a_whole_save_of_this_version_is_refused_with_its_reason(string name, Func<string, string> spoil, string reason)
    {
        var text = spoil(SaveText.Encode(Header, Save));
        Assert.False(SaveText.TryDecode(text, out var header, out var save, out var problem), name);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.Null(header);
        // A refusal hands back an empty array and not null, as Assert.Empty fails on null.
        Assert.Empty(save);
    }

    [Fact]
    public void Copy_then_paste_describes_the_save_and_only_the_players_yes_hands_it_to_the_import()
    {
        var clipboard = new FakeClipboard();
        var file = new FakeSaveFile([1, 2, 3, 4]);
        using var game = TestGame.Boot(platform: new PlatformServices { Clipboard = clipboard, SaveFile = file });
        CurrencyMgr.Instance.AddGold(2500);

        Assert.True(SaveTextTransfer.Copy(out var copied), copied);
        Assert.StartsWith("SWSAVE1.", clipboard.Text, StringComparison.Ordinal);

        Assert.True(SaveTextTransfer.TryPaste(out var pasted, out var description), description);
        Assert.Equal([1, 2, 3, 4], pasted!.Save);
        Assert.Contains("Ana day 1", description, StringComparison.Ordinal);
        // The expected amount comes from the game's own formatter, so a change of number format
        // does not break this line.
        Assert.Contains(ToolMgr.GetCoinString(CurrencyMgr.Instance.Gold) + " energy", description, StringComparison.Ordinal);
        Assert.Contains("Copied 2 Mar 2026 09:00", description, StringComparison.Ordinal);
        Assert.Empty(file.Staged);

        WindowMgr.Instance.OpenWindow<PasteSaveWindow, PastedSave>(pasted);
        var window = PasteSaveWindow.Instance!;
        Assert.True(window.hasOpen);
        Assert.Contains(description, window.Message, StringComparison.Ordinal);
        // Keeping the current save must stage nothing, and the same pasted save can still be
        // offered again afterwards.
        window.OnBtnKeep();
        Assert.Empty(file.Staged);

        WindowMgr.Instance.OpenWindow<PasteSaveWindow, PastedSave>(pasted);
        window.OnBtnReplace();
        // One entry in the list means the import ran once, with the bytes that were copied.
        Assert.Equal([[1, 2, 3, 4]], file.Staged);
        Assert.Equal(FakeSaveFile.StagedText, window.Result);
    }

    [Fact]
    public void A_pasted_text_the_import_check_refuses_changes_nothing_and_says_why()
    {
        var clipboard = new FakeClipboard();
        var file = new FakeSaveFile([9]) { Refuse = "not a SQLite file" };
        using var game = TestGame.Boot(platform: new PlatformServices { Clipboard = clipboard, SaveFile = file });
        // The text is validly encoded, so decoding succeeds and the refusal can only come from the
        // file's Check.
        clipboard.SetText(SaveText.Encode(Header, [9]));

        Assert.False(SaveTextTransfer.TryPaste(out var pasted, out var message));
        Assert.Null(pasted);
        Assert.Equal("not a SQLite file", message);
        Assert.Empty(file.Staged);
    }

    private sealed class FakeClipboard : IClipboard
    {
        public string Text { get; private set; } = string.Empty;

        public string GetText() => Text;

        public void SetText(string text) => Text = text;
    }

    private sealed class FakeSaveFile(byte[] save) : ISaveFile
    {
        public const string StagedText = "staged";

        /// <summary>
        /// Null lets Check accept whatever it gets; a text makes it refuse with exactly that
        /// message.
        /// </summary>
        public string? Refuse { get; init; }

        /// <summary>
        /// Holds the arrays themselves, in the order they were staged.
        /// </summary>
        public List<byte[]> Staged { get; } = new();

        public bool TryRead(out byte[] bytes, out string message)
        {
            bytes = save;
            message = string.Empty;
            return true;
        }

        public bool Check(byte[] bytes, out string message)
        {
            message = Refuse ?? string.Empty;
            return Refuse is null;
        }

        public bool StageImport(byte[] bytes, out string message)
        {
            Staged.Add(bytes);
            message = StagedText;
            return true;
        }
    }
}

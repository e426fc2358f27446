/*
 * Saves 99 rows of difficult Unicode text and reads them back in a second game started on the same
 * data folder. FullRows builds the texts, and the test compares them in the rows, in the loaded
 * list and in the rows again.
 */
using System.Globalization;
using System.Text;
using NekoRoulette.Game.Screens;

namespace NekoRoulette.Game.Tests.Editor;

public class GameOptionRoundTripTests
{
    /// <summary>Rows full to the limit with emoji (surrogate pairs, ZWJ sequences, modifiers, flags), combining marks and zero-width characters.</summary>
    private static List<string> FullRows()
    {
        string[] pieces = ["👨‍👩‍👧‍👦", "👍🏽", "🇯🇵", "😀", "e\u0301", "か\u3099", "\u200B", "\u200D", "𠮷", "ｱ", "<color=#FF0000>", "猫"];
        var rows = new List<string>();
        for (var r = 0; r < 99; r++)
        {
            var sb = new StringBuilder();
            // Counts text elements, not chars, over the whole string, because a combining mark or
            // joiner can merge with what precedes it and add nothing. A piece that would pass the
            // limit, such as the 15-character tag, is replaced by 猫, which adds one, so each row
            // ends exactly at the limit.
            for (var k = 0; new StringInfo(sb.ToString()).LengthInTextElements < InputTextItemBuilder.CharacterLimit; k++)
            {
                var next = sb + pieces[(k + r) % pieces.Length];
                sb.Append(new StringInfo(next).LengthInTextElements <= InputTextItemBuilder.CharacterLimit ? pieces[(k + r) % pieces.Length] : "猫");
            }
            rows.Add(sb.ToString());
        }
        return rows;
    }

    [Fact]
    public void NinetyNineFullRowsOfAwkwardCharactersAreSavedAndShownExactlyByAFreshStart()
    {
        var folder = Directory.CreateTempSubdirectory("neko-editor-").FullName;
        try
        {
            var rows = FullRows();
            using (var editor = new EditorFixture(dataDirectory: folder))
            {
                editor.Enter();
                for (var i = 0; i < rows.Count; i++)
                {
                    editor.SetRow(i, rows[i]);
                }
                Assert.Equal(rows, editor.Canvas!.RowTexts());
                editor.TapButton("SaveButton");
                editor.WaitForTitle();
            }

            // The first game has been disposed by now, so these texts can only come from the
            // folder. This one is disposed before the finally block deletes it.
            using var fresh = new EditorFixture(dataDirectory: folder);
            Assert.Equal(rows, fresh.Saved);
            fresh.Enter();
            Assert.Equal(rows, fresh.Canvas!.RowTexts());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Pins down the XML form of a save record by checking SaveXml.Write and SaveXml.Read against a
 * hand-kept element list, against each other and against .NET's XmlSerializer. InitialDocument
 * holds the expected names, order and initial texts, and Distinct supplies a filled record in
 * which lost values show. WithCulture runs the calls under cultures with a decimal comma, because
 * the text must not depend on the player's locale. Further tests read hand-written or altered
 * documents to fix what the reader tolerates, and one checks that a cloned record is independent.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Xml.Linq;
using System.Xml.Serialization;
using Quorvo.Core;

namespace Quorvo.Tests;

public class SaveFormatTests
{
    /// <summary>Every element of a fresh record's file, in order, with the text it must hold (null: no element).</summary>
    public static readonly (string Name, string? Text)[] InitialDocument =
    [
        ("language", null), ("saveName", "PlayerData"), ("easyMode", "false"), ("showTutorials", "true"),
        ("silentMode", "false"), ("ucNumberOfLevels", "264"), ("ucLevelsCompleted", "0"), ("ucPlayed", "0"),
        ("ucWon", "0"), ("ucLevelPercent", ""), ("gpPlayed", "0"), ("gpWon", "0"),
        ("gpStarsWon4x4", "0"), ("gpCurrentStage4x4", "1"), ("gpStarsWon5x5", "0"), ("gpCurrentStage5x5", "1"),
        ("gpStarsWon6x6", "0"), ("gpCurrentStage6x6", "1"), ("gpStarsWon7x7", "0"), ("gpCurrentStage7x7", "1"),
        ("gpEndlessMaxScore", "0"), ("dmPlayed", "0"), ("dmWon", "0"), ("dmStarsWon3x3", "0"),
        ("dmCurrentStage3x3", "1"), ("dmStarsWon4x4", "0"), ("dmCurrentStage4x4", "1"), ("dmStarsWon5x5", "0"),
        ("dmCurrentStage5x5", "1"), ("dmEndlessMaxScore", "0"), ("scPlayed", "0"), ("scWon", "0"),
        ("scStarsWon2x2", "0"), ("scCurrentStage2x2", "1"), ("scStarsWon3x3", "0"), ("scCurrentStage3x3", "1"),
        ("scStarsWon4x4", "0"), ("scCurrentStage4x4", "1"), ("scEndlessMaxScore", "0"), ("csPlayed", "0"),
        ("csBestScore3", "0"), ("csBestScore4", "0"), ("csBestScore5", "0"), ("csHighestLevel3", "0"),
        ("csHighestLevel4", "0"), ("csHighestLevel5", "0"), ("cmPlayed", "0"), ("cmBestTimeMode1", "99999"),
        ("cmBestTimeMode2", "99999"), ("cmBestTimeMode3", "99999"), ("cmBestTimeMode4", "99999"), ("dbPlayed", "0"),
        ("dbWon", "0"), ("dbStarsWon2x4", "0"), ("dbCurrentStage2x4", "1"), ("dbEndlessMaxScore", "0"),
    ];

    [Fact]
    public void Record_declares_the_fields_of_the_file_in_file_order()
    {
        // The comparison is ordered: adding, renaming or moving a public field fails here until
        // InitialDocument is changed to match.
        string[] declared = typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToArray();

        Assert.Equal(InitialDocument.Select(e => e.Name), declared);
        // XmlSerializer also writes public read-write properties, while the tests here walk the
        // fields only, so a property could add an element that they would not check.
        Assert.Empty(typeof(SaveData).GetProperties(BindingFlags.Public | BindingFlags.Instance));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("es-ES")]
    public void Fresh_record_is_written_element_by_element_whatever_the_locale(string culture)
    {
        byte[] bytes = WithCulture(culture, () => SaveXml.Write(new SaveData()));
        string text = Encoding.UTF8.GetString(bytes);
        XDocument doc = XDocument.Parse(text);

        // A UTF-8 byte order mark would make the first byte 0xEF, so this also proves that none is
        // written.
        Assert.Equal((byte)'<', bytes[0]);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", text);
        XElement root = doc.Root!;
        Assert.Equal("SaveData", root.Name.LocalName);
        Assert.Equal(XNamespace.None, root.Name.Namespace);
        Assert.Equal(
            [("{http://www.w3.org/2000/xmlns/}xsi", SaveXml.XsiNamespace), ("{http://www.w3.org/2000/xmlns/}xsd", SaveXml.XsdNamespace)],
            root.Attributes().Select(a => (a.Name.ToString(), a.Value)));

        // A null text means no element, which drops language; the empty text of ucLevelPercent is
        // not null, so its element is still expected.
        var expected = InitialDocument.Where(e => e.Text is not null).ToArray();
        var children = root.Elements().ToArray();
        Assert.Equal(expected.Select(e => e.Name), children.Select(c => c.Name.LocalName));
        // Zip stops at the shorter sequence without complaint; the comparison of names above has
        // already shown that both have the same length.
        foreach (var (element, (name, value)) in children.Zip(expected))
        {
            if (name == "ucLevelPercent")
            {
                // One item for each level: the same 264 that ucNumberOfLevels starts with.
                Assert.Equal(Enumerable.Repeat("int", 264), element.Elements().Select(i => i.Name.LocalName));
                Assert.All(element.Elements(), i => Assert.Equal("0", i.Value));
            }
            else
            {
                Assert.False(element.HasElements, name);
                Assert.True(value == element.Value, $"{name}: expected '{value}', written '{element.Value}'");
            }
        }
        // Two-space indentation, one element per line.
        Assert.Contains("\n  <saveName>PlayerData</saveName>\n", text);
        // Items sit one step deeper than their array, and the bare \n in the pattern also rules
        // out Windows line ends here.
        Assert.Contains("\n  <ucLevelPercent>\n    <int>0</int>\n", text);
    }

    [Theory]
    [InlineData("de-DE", 12.5f, "12.5")]
    [InlineData("es-ES", 12.5f, "12.5")]
    [InlineData("es-ES", 99999f, "99999")]
    [InlineData("de-DE", 1234567f, "1234567")]
    [InlineData("de-DE", 0.1f, "0.1")]
    [InlineData("es-ES", 3.7f, "3.7")]
    public void Times_use_a_point_and_the_shortest_exact_form(string culture, float time, string expected)
    {
        var record = new SaveData { cmBestTimeMode3 = time };

        byte[] bytes = WithCulture(culture, () => SaveXml.Write(record));
        string written = XDocument.Parse(Encoding.UTF8.GetString(bytes)).Root!.Element("cmBestTimeMode3")!.Value;
        // Reading runs under the culture too: in German and Spanish the point separates thousands,
        // so a parse bound to the locale could turn "12.5" into 125.
        float readBack = WithCulture(culture, () => SaveXml.Read(bytes)).cmBestTimeMode3;

        // The float nearest to 0.1 prints as 0.10000000149011612 once widened to double; the file
        // must hold "0.1", the shortest text that leads back to the same float.
        Assert.Equal(expected, written);
        Assert.Equal(BitConverter.SingleToInt32Bits(time), BitConverter.SingleToInt32Bits(readBack));
    }

    [Fact]
    public void Every_field_survives_a_round_trip()
    {
        SaveData original = Distinct();

        SaveData read = WithCulture("de-DE", () => SaveXml.Read(SaveXml.Write(original)));

        foreach (FieldInfo field in typeof(SaveData).GetFields())
        {
            // The values are compared as objects, and xUnit compares arrays item by item, so
            // ucLevelPercent needs no case of its own.
            Assert.Equal(field.GetValue(original), field.GetValue(read));
        }
    }

    [Fact]
    public void Document_is_the_one_a_standard_record_serializer_writes_and_reads()
    {
        SaveData record = Distinct();
        var serializer = new XmlSerializer(typeof(SaveData));
        var standard = new StringWriter();
        serializer.Serialize(standard, record);
        byte[] ours = SaveXml.Write(record);

        // Only the roots are compared, because a StringWriter makes the serializer declare utf-16
        // where SaveXml declares utf-8. Parsing drops the indentation, so layout plays no part
        // here.
        Assert.True(
            XNode.DeepEquals(XDocument.Parse(standard.ToString()).Root, XDocument.Parse(Encoding.UTF8.GetString(ours)).Root),
            "the hand-written document differs from the serializer's");
        // The other direction: the serializer reads the bytes of SaveXml, and writing its record
        // again must give the same bytes, which covers all the written fields at once.
        var readByStandard = (SaveData)serializer.Deserialize(new MemoryStream(ours))!;
        Assert.Equal(ours, SaveXml.Write(readByStandard));
    }

    [Theory]
    [InlineData(null, false, null)]
    [InlineData("", true, "")]
    [InlineData("es", true, "es")]
    public void Unset_language_has_no_element_and_empty_has_an_empty_one(string? language, bool hasElement, string? readBack)
    {
        byte[] bytes = SaveXml.Write(new SaveData { language = language });

        XElement? element = XDocument.Parse(Encoding.UTF8.GetString(bytes)).Root!.Element("language");
        // Null and empty are different states and both must survive: no element reads back as
        // null, an element without text as "".
        Assert.Equal(hasElement, element is not null);
        Assert.Equal(readBack, SaveXml.Read(bytes).language);
    }

    [Fact]
    public void Missing_elements_keep_the_constructor_values()
    {
        // XML allows 1 as well as true for a boolean, so easyMode is given in the short form.
        SaveData read = SaveXml.Read(Utf8("<?xml version=\"1.0\"?><SaveData><gpPlayed>3</gpPlayed><easyMode>1</easyMode></SaveData>"));

        Assert.Equal(3, read.gpPlayed);
        Assert.True(read.easyMode);
        Assert.Equal(99999f, read.cmBestTimeMode2);
        Assert.Equal(1, read.gpCurrentStage5x5);
        Assert.True(read.showTutorials);
        // Comparing whole documents extends the check to the fields not named above: apart from
        // the two given, all must equal those of a new record.
        Assert.Equal(SaveXml.Write(new SaveData { gpPlayed = 3, easyMode = true }), SaveXml.Write(read));
    }

    [Fact]
    public void Unknown_elements_are_skipped_and_the_array_holds_exactly_its_items()
    {
        // Three elements are called gpWon, and only the 4 may count: 99 lies inside an unknown
        // element, which must be skipped with all its content, and 98 belongs to another
        // namespace.
        const string Document = """
            <SaveData xmlns:q="urn:elsewhere">
              <futureSetting><nested><gpWon>99</gpWon></nested></futureSetting>
              <q:gpWon>98</q:gpWon>
              <!-- a comment -->
              <gpWon>4</gpWon>
              <ucLevelPercent><int>5</int><note>ignored</note><int> 7 </int></ucLevelPercent>
              <futureEmpty />
              <dbEndlessMaxScore>6</dbEndlessMaxScore>
            </SaveData>
            """;

        SaveData read = SaveXml.Read(Utf8(Document));

        Assert.Equal(4, read.gpWon);
        // The array is replaced, not filled up to its initial 264 items; the note between the
        // items is passed over and the spaces around 7 are ignored.
        Assert.Equal([5, 7], read.ucLevelPercent);
        Assert.Equal(6, read.dbEndlessMaxScore);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_and_windows_line_ends_reads()
    {
        // SaveXml writes neither the mark nor \r\n, so both are added to its output by hand.
        byte[] document = Encoding.UTF8.GetPreamble()
            .Concat(Utf8(Encoding.UTF8.GetString(SaveXml.Write(new SaveData { csBestScore4 = 12 })).Replace("\n", "\r\n")))
            .ToArray();

        // 12 differs from the initial 0, so a reader that fell back to a new record would fail.
        Assert.Equal(12, SaveXml.Read(document).csBestScore4);
    }

    [Fact]
    public void Clone_shares_no_array()
    {
        var original = new SaveData();
        SaveData copy = original.Clone();

        // Written through the copy: with a shared array the 80 would show up in the original as
        // well.
        copy.ucLevelPercent[0] = 80;
        copy.gpPlayed = 5;

        Assert.Equal(0, original.ucLevelPercent[0]);
        Assert.Equal(0, original.gpPlayed);
        Assert.Equal(80, copy.ucLevelPercent[0]);
    }

    /// <summary>A record whose every field differs from its initial value and from every other field.</summary>
    internal static SaveData Distinct()
    {
        var record = new SaveData();
        // Counted up before use, so the first field gets 8 and whole numbers stay clear of the
        // initial 0 and 1. For example language becomes "value 8" and ucNumberOfLevels, the sixth
        // field, 13.
        int n = 7;
        foreach (FieldInfo field in typeof(SaveData).GetFields())
        {
            n++;
            // A bool can only be flipped from its initial value, and thirds give the times long
            // fractions. The last branch takes every remaining type as an int array, so a field of
            // a new type needs its own case or SetValue throws. Its items run from 0 to 100 and
            // start over: item 150 is 49.
            object value = field.FieldType == typeof(int) ? n
                : field.FieldType == typeof(bool) ? !(bool)field.GetValue(record)!
                : field.FieldType == typeof(float) ? n / 3f
                : field.FieldType == typeof(string) ? "value " + n
                : Enumerable.Range(0, 264).Select(i => i % 101).ToArray();
            field.SetValue(record, value);
        }
        return record;
    }

    internal static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Runs the action with the named culture on the current thread and puts the old one back even
    /// when the action throws, so that later tests on the thread are not affected.
    /// </summary>
    internal static T WithCulture<T>(string name, Func<T> action)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(name);
        try
        {
            // Guards the tests themselves: if the culture data gave a point here, they would pass
            // without proving anything about the locale.
            Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}

using System.Text;
using System.Xml;

namespace Quorvo.Core;

/// <summary>A save document that cannot be read as a record; the message never quotes the file.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}

/// <summary>
/// The XML form of <see cref="SaveData"/>: the plain record document a standard XML record writer
/// produces (root <c>SaveData</c> with the xsi and xsd namespace declarations, one element per
/// field in declaration order, the level percentages as repeated <c>int</c> elements). Written and
/// read by hand over a field table instead of through a serializer: no reflection or code
/// generation at start-up, and the reader can be locked down against hostile input.
/// </summary>
public static class SaveXml
{
    /// <summary>Largest document accepted; a real save is about 8 KB.</summary>
    public const int MaxDocumentBytes = 1 << 20;

    public const string RootName = "SaveData";
    public const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";
    public const string XsdNamespace = "http://www.w3.org/2001/XMLSchema";

    private delegate ref T FieldRef<T>(SaveData d);

    private abstract class Field(string name)
    {
        public string Name { get; } = name;

        public abstract void Write(XmlWriter w, SaveData d);

        public abstract void Read(XmlReader r, SaveData d);
    }

    private sealed class StringField(string name, FieldRef<string?> at) : Field(name)
    {
        public override void Write(XmlWriter w, SaveData d)
        {
            // A string that is not set has no element; an empty one has an empty element.
            if (at(d) is string value)
            {
                w.WriteElementString(Name, value);
            }
        }

        public override void Read(XmlReader r, SaveData d) => at(d) = r.ReadElementContentAsString();
    }

    private sealed class BoolField(string name, FieldRef<bool> at) : Field(name)
    {
        public override void Write(XmlWriter w, SaveData d) => w.WriteElementString(Name, XmlConvert.ToString(at(d)));

        public override void Read(XmlReader r, SaveData d) => at(d) = Convert(Name, r.ReadElementContentAsString(), XmlConvert.ToBoolean, "bool");
    }

    private sealed class IntField(string name, FieldRef<int> at) : Field(name)
    {
        public override void Write(XmlWriter w, SaveData d) => w.WriteElementString(Name, XmlConvert.ToString(at(d)));

        public override void Read(XmlReader r, SaveData d) => at(d) = ReadInt(r, Name);
    }

    private sealed class FloatField(string name, FieldRef<float> at) : Field(name)
    {
        // XmlConvert writes the shortest form that reads back to the same float, always with a point.
        public override void Write(XmlWriter w, SaveData d) => w.WriteElementString(Name, XmlConvert.ToString(at(d)));

        public override void Read(XmlReader r, SaveData d) => at(d) = Convert(Name, r.ReadElementContentAsString(), XmlConvert.ToSingle, "float");
    }

    private sealed class IntArrayField(string name, FieldRef<int[]> at) : Field(name)
    {
        private const string ItemName = "int";

        public override void Write(XmlWriter w, SaveData d)
        {
            int[]? items = at(d);
            if (items is null)
            {
                return;
            }
            w.WriteStartElement(Name);
            foreach (int item in items)
            {
                w.WriteElementString(ItemName, XmlConvert.ToString(item));
            }
            w.WriteEndElement();
        }

        public override void Read(XmlReader r, SaveData d)
        {
            var items = new List<int>(SaveLimits.ucLevelCount);
            if (r.IsEmptyElement)
            {
                r.Read();
            }
            else
            {
                r.Read();
                while (r.NodeType != XmlNodeType.EndElement && !r.EOF)
                {
                    if (r.NodeType == XmlNodeType.Element && r.LocalName == ItemName && r.NamespaceURI.Length == 0)
                    {
                        items.Add(ReadInt(r, Name));
                    }
                    else
                    {
                        r.Skip();
                    }
                }
                r.ReadEndElement();
            }
            // Exactly the items the file holds; the count is repaired later, with the other ranges.
            at(d) = items.ToArray();
        }
    }

    private static readonly Field[] Fields =
    [
        new StringField("language", d => ref d.language),
        new StringField("saveName", d => ref d.saveName!),
        new BoolField("easyMode", d => ref d.easyMode),
        new BoolField("showTutorials", d => ref d.showTutorials),
        new BoolField("silentMode", d => ref d.silentMode),
        new IntField("ucNumberOfLevels", d => ref d.ucNumberOfLevels),
        new IntField("ucLevelsCompleted", d => ref d.ucLevelsCompleted),
        new IntField("ucPlayed", d => ref d.ucPlayed),
        new IntField("ucWon", d => ref d.ucWon),
        new IntArrayField("ucLevelPercent", d => ref d.ucLevelPercent),
        new IntField("gpPlayed", d => ref d.gpPlayed),
        new IntField("gpWon", d => ref d.gpWon),
        new IntField("gpStarsWon4x4", d => ref d.gpStarsWon4x4),
        new IntField("gpCurrentStage4x4", d => ref d.gpCurrentStage4x4),
        new IntField("gpStarsWon5x5", d => ref d.gpStarsWon5x5),
        new IntField("gpCurrentStage5x5", d => ref d.gpCurrentStage5x5),
        new IntField("gpStarsWon6x6", d => ref d.gpStarsWon6x6),
        new IntField("gpCurrentStage6x6", d => ref d.gpCurrentStage6x6),
        new IntField("gpStarsWon7x7", d => ref d.gpStarsWon7x7),
        new IntField("gpCurrentStage7x7", d => ref d.gpCurrentStage7x7),
        new IntField("gpEndlessMaxScore", d => ref d.gpEndlessMaxScore),
        new IntField("dmPlayed", d => ref d.dmPlayed),
        new IntField("dmWon", d => ref d.dmWon),
        new IntField("dmStarsWon3x3", d => ref d.dmStarsWon3x3),
        new IntField("dmCurrentStage3x3", d => ref d.dmCurrentStage3x3),
        new IntField("dmStarsWon4x4", d => ref d.dmStarsWon4x4),
        new IntField("dmCurrentStage4x4", d => ref d.dmCurrentStage4x4),
        new IntField("dmStarsWon5x5", d => ref d.dmStarsWon5x5),
        new IntField("dmCurrentStage5x5", d => ref d.dmCurrentStage5x5),
        new IntField("dmEndlessMaxScore", d => ref d.dmEndlessMaxScore),
        new IntField("scPlayed", d => ref d.scPlayed),
        new IntField("scWon", d => ref d.scWon),
        new IntField("scStarsWon2x2", d => ref d.scStarsWon2x2),
        new IntField("scCurrentStage2x2", d => ref d.scCurrentStage2x2),
        new IntField("scStarsWon3x3", d => ref d.scStarsWon3x3),
        new IntField("scCurrentStage3x3", d => ref d.scCurrentStage3x3),
        new IntField("scStarsWon4x4", d => ref d.scStarsWon4x4),
        new IntField("scCurrentStage4x4", d => ref d.scCurrentStage4x4),
        new IntField("scEndlessMaxScore", d => ref d.scEndlessMaxScore),
        new IntField("csPlayed", d => ref d.csPlayed),
        new IntField("csBestScore3", d => ref d.csBestScore3),
        new IntField("csBestScore4", d => ref d.csBestScore4),
        new IntField("csBestScore5", d => ref d.csBestScore5),
        new IntField("csHighestLevel3", d => ref d.csHighestLevel3),
        new IntField("csHighestLevel4", d => ref d.csHighestLevel4),
        new IntField("csHighestLevel5", d => ref d.csHighestLevel5),
        new IntField("cmPlayed", d => ref d.cmPlayed),
        new FloatField("cmBestTimeMode1", d => ref d.cmBestTimeMode1),
        new FloatField("cmBestTimeMode2", d => ref d.cmBestTimeMode2),
        new FloatField("cmBestTimeMode3", d => ref d.cmBestTimeMode3),
        new FloatField("cmBestTimeMode4", d => ref d.cmBestTimeMode4),
        new IntField("dbPlayed", d => ref d.dbPlayed),
        new IntField("dbWon", d => ref d.dbWon),
        new IntField("dbStarsWon2x4", d => ref d.dbStarsWon2x4),
        new IntField("dbCurrentStage2x4", d => ref d.dbCurrentStage2x4),
        new IntField("dbEndlessMaxScore", d => ref d.dbEndlessMaxScore),
    ];

    private static readonly Dictionary<string, Field> FieldsByName = Fields.ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>The element names of a document, in order.</summary>
    public static IReadOnlyList<string> FieldNames { get; } = Array.ConvertAll(Fields, f => f.Name);

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        CloseOutput = false,
    };

    /// <summary>The whole document as bytes. Writes nothing anywhere else, so a failure here touches no file.</summary>
    public static byte[] Write(SaveData record)
    {
        var buffer = new MemoryStream(12 * 1024);
        using (var w = XmlWriter.Create(buffer, WriterSettings))
        {
            w.WriteStartDocument();
            w.WriteStartElement(RootName);
            w.WriteAttributeString("xmlns", "xsi", null, XsiNamespace);
            w.WriteAttributeString("xmlns", "xsd", null, XsdNamespace);
            foreach (Field field in Fields)
            {
                field.Write(w, record);
            }
            w.WriteEndElement();
            w.WriteEndDocument();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads one record from a whole document. Fields whose element is missing keep their
    /// constructor value and unknown elements are skipped; anything else that is not a complete,
    /// well-formed record document throws <see cref="SaveFormatException"/>. Values are not range
    /// checked here (see <see cref="SaveLimits.Normalize"/>).
    /// </summary>
    public static SaveData Read(byte[] document)
    {
        if (document.Length > MaxDocumentBytes)
        {
            throw new SaveFormatException($"larger than {MaxDocumentBytes} bytes");
        }
        try
        {
            // Over the bytes, never a TextReader: the reader then honours the declared encoding,
            // and the settings below refuse DTDs, entities and anything fetched from elsewhere.
            using var stream = new MemoryStream(document, writable: false);
            using var r = XmlReader.Create(stream, new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = MaxDocumentBytes,
                IgnoreComments = true,
                IgnoreProcessingInstructions = true,
                IgnoreWhitespace = true,
            });
            r.MoveToContent();
            if (r.NodeType != XmlNodeType.Element || r.LocalName != RootName || r.NamespaceURI.Length != 0)
            {
                throw new SaveFormatException("the root element is not " + RootName);
            }
            var record = new SaveData();
            if (r.IsEmptyElement)
            {
                r.Read();
            }
            else
            {
                r.Read();
                while (r.NodeType != XmlNodeType.EndElement && !r.EOF)
                {
                    if (r.NodeType == XmlNodeType.Element && r.NamespaceURI.Length == 0
                        && FieldsByName.TryGetValue(r.LocalName, out Field? field))
                    {
                        field.Read(r, record);
                    }
                    else
                    {
                        r.Skip();
                    }
                }
                r.ReadEndElement();
            }
            // Read to the end: only a document that is complete and well-formed counts.
            while (r.Read())
            {
            }
            return record;
        }
        catch (XmlException e)
        {
            // The reader's own text can quote pieces of the file; keep to where it broke.
            throw new SaveFormatException($"not well-formed at line {e.LineNumber}, position {e.LinePosition}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new SaveFormatException("unexpected document structure", e);
        }
    }

    private static int ReadInt(XmlReader r, string name) => Convert(name, r.ReadElementContentAsString(), XmlConvert.ToInt32, "int");

    private static T Convert<T>(string name, string text, Func<string, T> parse, string type)
    {
        try
        {
            return parse(text);
        }
        catch (FormatException e)
        {
            throw new SaveFormatException($"{name} is not a valid {type}", e);
        }
        catch (OverflowException e)
        {
            throw new SaveFormatException($"{name} is out of the {type} range", e);
        }
    }
}

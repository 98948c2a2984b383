/*
 * Turns a container into XML text and rebuilds one from such text. Save copies the entries into
 * serializedData and serializedTypes and calls Write, which reads those two arrays and not the
 * dictionary; Load hands file text to Read, which fills a new container through its indexer. Both
 * directions share the kinds of KindOf, so a new kind needs an arm there and branches in
 * WriteValue and ReadValue. Malformed text ends in an exception that Load catches, reporting the
 * file as damaged.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Xml;

namespace Tallyo;

public sealed partial class SaveData
{
    private const string IntKind = "int";
    private const string ShapeKind = "Tallyo.ShapeInfo";
    private const string BoardKind = "Tallyo.CellMoldInfo[][]";

    /// <summary>
    /// Null marks a value that cannot be saved, and the indexer refuses it with an
    /// ArgumentException. A board must be a List&lt;List&lt;CellMoldInfo&gt;&gt;; an array of
    /// arrays gets no kind, despite the name written for it.
    /// </summary>
    private static string? KindOf(object value) => value switch
    {
        int => IntKind,
        ShapeInfo => ShapeKind,
        List<List<CellMoldInfo>> => BoardKind,
        _ => null,
    };

    /// <summary>
    /// Round-trip format in the invariant culture: 0.5 is written with a point even where the
    /// system uses a decimal comma, and ReadFloat gets the same float back.
    /// </summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Lower case by hand, because bool.ToString gives True and ReadBool accepts only true and
    /// false.
    /// </summary>
    private static string B(bool v) => v ? "true" : "false";

    private string Write()
    {
        // The bytes on disk are UTF-8, so the declaration says so; a plain string writer would declare UTF-16.
        var sb = new Utf8StringWriter();
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false) };
        // The writer buffers, so it must be disposed before sb is read; taking the text earlier
        // could lose its end.
        using (var w = XmlWriter.Create(sb, settings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("SaveData");
            w.WriteElementString("fileName", fileName);
            w.WriteStartElement("serializedTypes");
            foreach (var t in serializedTypes ?? Array.Empty<string>()) w.WriteElementString("string", t);
            w.WriteEndElement();
            w.WriteStartElement("serializedData");
            foreach (var entry in serializedData ?? Array.Empty<DataContainer>())
            {
                w.WriteStartElement("DataContainer");
                w.WriteElementString("key", entry.key);
                w.WriteStartElement("value");
                // A null entry carries no type; Read tests this attribute first and then skips
                // ReadValue.
                if (entry.value is null) w.WriteAttributeString("null", "true");
                else
                {
                    w.WriteAttributeString("type", KindOf(entry.value)!);
                    WriteValue(w, entry.value);
                }
                w.WriteEndElement();
                w.WriteEndElement();
            }
            w.WriteEndElement();
            w.WriteEndElement();
            w.WriteEndDocument();
        }
        return sb.ToString();
    }

    private sealed class Utf8StringWriter : StringWriter
    {
        public Utf8StringWriter() : base(CultureInfo.InvariantCulture) { }

        public override Encoding Encoding { get; } = new UTF8Encoding(false);
    }

    private static void WriteVector(XmlWriter w, Vector2 v)
    {
        w.WriteStartElement("position");
        w.WriteElementString("x", F(v.X));
        w.WriteElementString("y", F(v.Y));
        w.WriteEndElement();
    }

    private static void WriteValue(XmlWriter w, object value)
    {
        switch (value)
        {
            case int i:
                w.WriteString(I(i));
                break;
            case ShapeInfo s:
                w.WriteStartElement("_cells");
                foreach (var c in s._cells)
                {
                    w.WriteStartElement("CellInfo");
                    WriteVector(w, c.position);
                    w.WriteElementString("value", I(c.value));
                    w.WriteEndElement();
                }
                w.WriteEndElement();
                w.WriteElementString("filledOnBoard", B(s.filledOnBoard));
                w.WriteElementString("index", I(s.index));
                w.WriteElementString("rotationAngle", I(s.rotationAngle));
                break;
            // Columns go straight under the value element, without a wrapper such as _cells, and
            // element order alone records which column is which.
            case List<List<CellMoldInfo>> board:
                foreach (var column in board)
                {
                    w.WriteStartElement("ArrayOfCellMoldInfo");
                    foreach (var m in column)
                    {
                        w.WriteStartElement("CellMoldInfo");
                        w.WriteElementString("IsFilledByCell", B(m.IsFilledByCell));
                        WriteVector(w, m.position);
                        w.WriteElementString("value", I(m.value));
                        w.WriteEndElement();
                    }
                    w.WriteEndElement();
                }
                break;
        }
    }

    // ---- reading ----

    private static XmlElement Child(XmlElement parent, string name) =>
        parent[name] ?? throw new InvalidDataException($"<{parent.Name}> has no <{name}>");

    /// <summary>
    /// Looks at direct children only, skipping whitespace and comments. No match gives an empty
    /// sequence, so an empty list is valid, whereas Child throws.
    /// </summary>
    private static IEnumerable<XmlElement> Children(XmlElement parent, string name) =>
        parent.ChildNodes.OfType<XmlElement>().Where(e => e.Name == name);

    /// <summary>
    /// Text that is not a number throws FormatException, and one beyond int, such as 3000000000,
    /// OverflowException; Load catches both.
    /// </summary>
    private static int ReadInt(XmlElement e) => int.Parse(e.InnerText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float ReadFloat(XmlElement e)
    {
        float v = float.Parse(e.InnerText.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
        // Parsing accepts NaN and Infinity without an exception, so they are turned away here
        // before they reach layout arithmetic.
        return float.IsFinite(v) ? v : throw new InvalidDataException("a position is not a finite number");
    }

    private static bool ReadBool(XmlElement e) => e.InnerText.Trim() switch
    {
        "true" => true,
        "false" => false,
        var other => throw new InvalidDataException($"'{other}' is not true or false"),
    };

    private static Vector2 ReadVector(XmlElement parent)
    {
        var p = Child(parent, "position");
        return new Vector2(ReadFloat(Child(p, "x")), ReadFloat(Child(p, "y")));
    }

    /// <summary>Reads the document's root element; a file may name only the kinds of the table.</summary>
    private static SaveData Read(string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        // A DOCTYPE, or text longer than 262144 characters (256 * 1024), raises XmlException while
        // the document loads.
        using (var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = SaveFile.MaxFileBytes,
        }))
            doc.Load(reader);
        var root = doc.DocumentElement ?? throw new InvalidDataException("the file has no root element");
        if (root.Name != "SaveData") throw new InvalidDataException($"the root element is <{root.Name}>, not <SaveData>");
        // Save lists shape and board kinds but not int, so int is refused here too. The list is
        // only checked; each value is read by its own type attribute.
        foreach (var t in Children(Child(root, "serializedTypes"), "string"))
            if (t.InnerText != ShapeKind && t.InnerText != BoardKind) throw new InvalidDataException($"the file names an unknown record type '{t.InnerText}'");
        var data = new SaveData(Child(root, "fileName").InnerText);
        foreach (var entry in Children(Child(root, "serializedData"), "DataContainer"))
        {
            string key = Child(entry, "key").InnerText;
            var value = Child(entry, "value");
            // A repeated key keeps its last value, as the indexer overwrites.
            data[key] = value.GetAttribute("null") == "true" ? null : ReadValue(value);
        }
        return data;
    }

    /// <summary>
    /// ToList runs the lazy queries at once, so a bad number throws inside Load's try block, and
    /// the result has the list types that KindOf recognises.
    /// </summary>
    private static object ReadValue(XmlElement value) => value.GetAttribute("type") switch
    {
        IntKind => ReadInt(value),
        ShapeKind => new ShapeInfo(
            Children(Child(value, "_cells"), "CellInfo").Select(c => new CellInfo(ReadVector(c), ReadInt(Child(c, "value")))).ToList(),
            ReadBool(Child(value, "filledOnBoard")), ReadInt(Child(value, "index")), ReadInt(Child(value, "rotationAngle"))),
        BoardKind => Children(value, "ArrayOfCellMoldInfo")
            .Select(col => Children(col, "CellMoldInfo")
                .Select(m => new CellMoldInfo(ReadBool(Child(m, "IsFilledByCell")), ReadVector(m), ReadInt(Child(m, "value")))).ToList())
            .ToList(),
        var other => throw new InvalidDataException($"an entry has the unknown type '{other}'"),
    };
}

using System.Globalization;
using System.Text;
using System.Xml;

namespace Evlin.Core.Internal;

/// <summary>
/// Walks the XML of an upgrade table: every "Table1" element is a row, each child element named like one of the
/// table's columns sets that column from its decimal text, and a column a row leaves out keeps the value of the row
/// before. Elements outside rows are passed over.
/// </summary>
internal static class UpgradeRowReader
{
    private const string RowElement = "Table1";

    private static readonly XmlReaderSettings settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>The rows of <paramref name="plainXml"/> in file order, reading only the columns in <paramref name="columns"/>.</summary>
    /// <exception cref="TableFormatException">The text is not XML, or a column's text is not a whole number.</exception>
    public static List<UpgradeRow> Read(string plainXml, UpgradeColumns columns)
    {
        var rows = new List<UpgradeRow>();
        int number = 0;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(Encoding.UTF8.GetBytes(plainXml)), settings);
            int type = 0, lv = 0, point = 0, attack = 0, health = 0, cost = 0, unlock = 0, mode = 0;
            int rowDepth = -1;

            reader.Read();
            while (!reader.EOF)
            {
                if (rowDepth < 0)
                {
                    if (reader.NodeType == XmlNodeType.Element && reader.Name == RowElement)
                    {
                        number++;
                        if (reader.IsEmptyElement)
                        {
                            rows.Add(new UpgradeRow(number, type, lv, point, attack, health, cost, unlock, mode));
                        }
                        else
                        {
                            rowDepth = reader.Depth;
                        }
                    }

                    reader.Read();
                    continue;
                }

                if (reader.NodeType == XmlNodeType.EndElement && reader.Depth == rowDepth)
                {
                    rows.Add(new UpgradeRow(number, type, lv, point, attack, health, cost, unlock, mode));
                    rowDepth = -1;
                    reader.Read();
                    continue;
                }

                UpgradeColumns column = reader.NodeType == XmlNodeType.Element && reader.Depth == rowDepth + 1
                    ? ColumnNamed(reader.Name) & columns
                    : UpgradeColumns.None;
                if (column == UpgradeColumns.None)
                {
                    reader.Read();
                    continue;
                }

                string name = reader.Name;
                string text = reader.ReadElementContentAsString();
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                {
                    throw new TableFormatException($"\"{text}\" is not a whole number", number, name);
                }

                switch (column)
                {
                    case UpgradeColumns.Type: type = value; break;
                    case UpgradeColumns.Lv: lv = value; break;
                    case UpgradeColumns.Point: point = value; break;
                    case UpgradeColumns.AttackPoint: attack = value; break;
                    case UpgradeColumns.HealthPoint: health = value; break;
                    case UpgradeColumns.Cost: cost = value; break;
                    case UpgradeColumns.UnlockWave: unlock = value; break;
                    default: mode = value; break;
                }
            }
        }
        catch (XmlException e)
        {
            throw new TableFormatException($"not readable XML (line {e.LineNumber}): {e.Message}", number, "-", e);
        }

        return rows;
    }

    private static UpgradeColumns ColumnNamed(string name) => name switch
    {
        "Type" => UpgradeColumns.Type,
        "Lv" => UpgradeColumns.Lv,
        "Point" => UpgradeColumns.Point,
        "AttackPoint" => UpgradeColumns.AttackPoint,
        "HealthPoint" => UpgradeColumns.HealthPoint,
        "Cost" => UpgradeColumns.Cost,
        "UnlockWave" => UpgradeColumns.UnlockWave,
        "Mode" => UpgradeColumns.Mode,
        _ => UpgradeColumns.None,
    };
}

using System.Globalization;
using Microsoft.Data.Sqlite;
using Sweatworks.Logic.Services.Platform;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Reads the event log's minute rows back on a pool thread through a read-only connection of its
/// own, so neither the frame nor the log's writer waits for it. A log that is missing, locked or
/// damaged reads as no rows; rows without the income (written before it was logged) are left out.
/// </summary>
public sealed class EventLogHistory(string filePath) : IEventHistory
{
    public const string MinuteEvent = "MinuteData";

    public Task<IReadOnlyList<MinuteSample>> ReadMinutesAsync() => Task.Run(Read);

    private IReadOnlyList<MinuteSample> Read()
    {
        var samples = new List<MinuteSample>();
        if (!File.Exists(filePath))
        {
            return samples;
        }

        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = filePath,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = 2,
            }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT time, json_extract(parameters, '$.Day'), json_extract(parameters, '$.Ips'), json_extract(parameters, '$.EnergyEarned')"
                + " FROM " + EventLogWriter.TableName
                + " WHERE name = $name AND json_valid(parameters) AND json_type(parameters, '$.Ips') IN ('integer', 'real') ORDER BY id";
            command.Parameters.AddWithValue("$name", MinuteEvent);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (!DateTime.TryParse(reader.GetString(0), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time))
                {
                    continue;
                }

                var day = reader.IsDBNull(1) || !int.TryParse(Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? 0 : d;
                var ips = reader.GetDouble(2);
                var energy = reader.IsDBNull(3) ? 0d : reader.GetDouble(3);
                if (double.IsFinite(ips) && double.IsFinite(energy))
                {
                    samples.Add(new MinuteSample(time, day, Math.Max(0d, ips), Math.Max(0d, energy)));
                }
            }
        }
        catch (SqliteException)
        {
            samples.Clear();
        }

        return samples;
    }
}

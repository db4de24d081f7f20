namespace Skyrail.Platform.Core;

/// <summary>One traced event; a value, so that a log line in the middle of a ride costs no allocation.</summary>
public readonly record struct TraceEvent(double Time, long Frame, string Kind, string Name, (string key, object? value)[] Fields)
{
    public object? this[string key]
    {
        get
        {
            foreach (var (k, v) in Fields)
                if (k == key) return v;
            return null;
        }
    }
}

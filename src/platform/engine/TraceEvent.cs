namespace Skyrail.Platform.Core;

public sealed record TraceEvent(double Time, long Frame, string Kind, string Name, (string key, object? value)[] Fields)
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

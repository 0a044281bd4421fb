using System.Diagnostics;

namespace TestSupport;

public static class StartEnvironment
{
    /// <summary>Sets these variables over the ones a process would inherit; a null value unsets one.</summary>
    public static void Overlay(this ProcessStartInfo start, IReadOnlyDictionary<string, string?> variables)
    {
        foreach (var (name, value) in variables)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
    }
}

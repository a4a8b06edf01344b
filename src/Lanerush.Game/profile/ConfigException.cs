namespace Lanerush.Game.Profile;

/// <summary>
/// A configuration table is missing or damaged. The message is one line naming the file and what
/// is wrong; the launch stops with it (exit status 1), not with a stack trace.
/// </summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string message) : base(message.Replace('\r', ' ').Replace('\n', ' ')) { }
}

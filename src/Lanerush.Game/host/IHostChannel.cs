namespace Lanerush.Game.Host;

/// <summary>
/// The host application's message object: the game hands it one text per message and ignores any answer.
/// Replies come back as texts through <see cref="HostInbox"/>.
/// </summary>
public interface IHostChannel
{
    void Invoke(string message);
}

using Lanerush.Engine;

namespace Lanerush.Game.Host;

/// <summary>
/// Texts from the host to the game. The host may post at any moment; the texts reach
/// <see cref="ReciveAndroidMsgUtil"/> on the main thread at the end of the frame, between frames,
/// in the order they were posted.
/// </summary>
public static class HostInbox
{
    static readonly Queue<string> pending = new();
    static World? hooked;

    public static void Post(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var world = World.Current;
        if (hooked != world)
        {
            // Texts meant for a world that has been replaced never arrive.
            pending.Clear();
            hooked = world;
            world.FrameEnded += Deliver;
        }
        pending.Enqueue(text);
    }

    static void Deliver()
    {
        if (hooked != World.Current) return;
        // Texts posted by the actions that run now wait for the next frame's end.
        int n = pending.Count;
        for (int i = 0; i < n && pending.Count > 0; i++)
        {
            var text = pending.Dequeue();
            var receiver = ReciveAndroidMsgUtil.Instance;
            if (receiver == null)
            {
                Debug.Log("host text \"" + text + "\" dropped: no receiver in the scene");
                continue;
            }
            try { receiver.GetAndroidMsg(text); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

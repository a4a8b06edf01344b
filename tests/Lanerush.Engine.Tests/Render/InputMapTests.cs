/*
 * Walks the engine's key codes and checks that InputMap sends each to a distinct, non-null device
 * key.
 */
using Lanerush.Engine.Raylib;

namespace Lanerush.Engine.Tests.Render;

public class InputMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_device_key()
    {
        var seen = new HashSet<Raylib_cs.KeyboardKey>();
        // None stays out of this loop because it must map to Null, as checked last.
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
        {
            var device = InputMap.Key(k);
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, device);
            Assert.True(seen.Add(device), $"{k} shares {device} with another key");
        }
        Assert.Equal(Raylib_cs.KeyboardKey.Null, InputMap.Key(KeyCode.None));
    }
}

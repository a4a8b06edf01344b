using Lanerush.Engine;

namespace Lanerush.Game.Tests.Front;

/// <summary>Steps the front-end tests share: headless frames as the player loop runs them, a press by name, the garage opened.</summary>
internal static class FrontSteps
{
    public static void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Input.BeginFrame();
            World.Current.Frame(1f / 60f);
        }
    }

    /// <summary>Presses the visible button of that name (failing the test when there is none) and lets two frames pass.</summary>
    public static void Tap(string name)
    {
        Assert.True(UiSystem.TapByName(name), $"no button {name} to press");
        Frames(2);
    }

    public static CarsViewPresenter OpenGarage()
    {
        SceneManager.LoadScene("Garage");
        Frames(2);
        return CarsViewPresenter.Instance!;
    }

    public static void SetCoins(int coins) => PlayerManager.Instance.AddCoins(coins - PlayerManager.Instance.Coins);

    /// <summary>The clip the buttons' sound source played last.</summary>
    public static string? LastSound => SoundManager.Instance?.btnAudioSource?.clip?.name;
}

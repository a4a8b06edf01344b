/*
 * Copies one track's state for a given car from CarUpgrades into the row's widgets; nothing is
 * cached, so the row stays as it was until Refresh runs again.
 */
using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>The parts of one upgrade row of the garage: the track's value, its bar, and the button with the next price or "Max".</summary>
public sealed class UpgradeRow
{
    public int track;
    public Text value = null!;
    public Image bar = null!;
    public Button button = null!;
    public Image buttonFill = null!;
    public Text price = null!;
    public Image coin = null!;

    static readonly Color Open = new(0.16f, 0.5f, 0.3f, 0.98f);
    static readonly Color Closed = new(0.2f, 0.22f, 0.27f, 0.95f);

    public void Refresh(Car car)
    {
        float v = CarUpgrades.Current(car, track);
        // Values from 100 up lose their decimals, smaller ones keep at most one: 123.4 reads
        // "123", 87.5 stays "87.5" and 87 has no trailing point.
        value.text = v.ToString(v >= 100f ? "0" : "0.#", CultureInfo.InvariantCulture) + " " + CarUpgrades.Unit(track);
        bar.fillAmount = CarUpgrades.Fill(car, track);
        bool max = CarUpgrades.IsMax(car, track);
        // The currency is asked for only below the maximum, where a next step exists.
        bool diamond = !max && CarUpgrades.NextCurrency(car, track) == CoinDiamond.Diamond;
        price.text = max ? Lang.T("Max") : diamond ? "—" : CarUpgrades.NextPrice(car, track).ToString("N0", CultureInfo.InvariantCulture);
        coin.gameObject.SetActive(!max && !diamond);
        price.color = max ? UiKit.Dim : Color.white;
        buttonFill.color = max || diamond ? Closed : Open;
    }
}

using Host;

namespace Circuits;

/// <summary>
/// The circuit's battery voltage and resistance: the current I = V / R sets how fast the electrons drift, the power
/// P = V I how bright the bulb glows, and a panel line shows all four with their units.
/// </summary>
public class OhmsLawCircuit : Behaviour
{
    /// <summary>Battery voltage (V).</summary>
    public float voltage = 6f;

    /// <summary>Resistance of the circuit (Ω).</summary>
    public float resistance = 12f;

    /// <summary>Its drift speed (the speed the stream settles at after Play) follows the current.</summary>
    public CurrentParticleSystemController? controller;

    /// <summary>The stream's settled speed per ampere: with 0.5, the 0.5 A of 6 V over 12 Ω drifts at a quarter of the speed at Play.</summary>
    public float driftPerAmpere = 0.5f;

    /// <summary>The bulb's light, emitting more as the bulb brightens.</summary>
    public ParticleEffect? light;

    /// <summary>Light emitted per second at full brightness.</summary>
    public float fullEmission = 48f;

    /// <summary>The glowing part of the bulb; its emission follows the brightness.</summary>
    public MeshRenderer? filament;

    /// <summary>The power (W) at which the bulb is half as bright as it can be.</summary>
    public float halfBrightnessPower = 3f;

    public TextLabel? readout;

    private Material? _filament;
    private Rgba _glow;

    /// <summary>I = V / R (A).</summary>
    public float Current => resistance > 0f ? voltage / resistance : 0f;

    /// <summary>P = V I (W).</summary>
    public float Power => voltage * Current;

    /// <summary>0 to 1: P / (P + P½), so more power always means a brighter bulb and none means dark.</summary>
    public float Brightness => BrightnessFor(Power, halfBrightnessPower);

    public static float BrightnessFor(float power, float halfPower) => power > 0f ? power / (power + halfPower) : 0f;

    // Only scene data calls these (wired listeners).
    public void SetVoltage(float value) => voltage = MathF.Max(0f, value);

    public void SetResistance(float value) => resistance = MathF.Max(0.1f, value);

    public override void Start()
    {
        if (filament.Exists())
        {
            _filament = filament.Material;
            _glow = _filament?.GetColor(Material.EmissionProperty) ?? Rgba.Black;
        }
    }

    public override void LateUpdate()
    {
        if (controller.Exists())
        {
            controller.slowedSpeed = driftPerAmpere * Current;
        }
        var b = Brightness;
        if (light.Exists())
        {
            light.EmissionRate = fullEmission * b;
        }
        if (_filament is not null)
        {
            var k = 2f * b;
            _filament.SetColor(Material.EmissionProperty, new Rgba(_glow.r * k, _glow.g * k, _glow.b * k, _glow.a));
        }
        WriteReadout();
    }

    private LabelMemo<(float, float, float, float)> _readoutShown;

    private void WriteReadout()
    {
        if (!readout.Exists())
        {
            return;
        }
        var key = (voltage, resistance, Current, Power);
        if (!_readoutShown.Holds(readout, key))
        {
            _readoutShown.Write(readout, key, $"V = {HostText.Fixed(voltage, 1)} V   R = {HostText.Fixed(resistance, 1)} Ω\nI = V / R = {HostText.Fixed(Current, 2)} A\nP = V I = {HostText.Fixed(Power, 2)} W");
        }
    }
}

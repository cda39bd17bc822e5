namespace Velmonda.Platform.Services.Realtime.Hosting;

/// <summary>Counts what each address holds, up to a limit. Callers hold the service's lock.</summary>
internal sealed class AddressQuota(int limit)
{
    private readonly Dictionary<string, int> _held = [];

    public int Held(string address) => _held.GetValueOrDefault(address);

    public bool TryTake(string address)
    {
        var held = Held(address);
        if (held >= limit)
            return false;

        _held[address] = held + 1;
        return true;
    }

    public void Release(string address)
    {
        if (_held.Remove(address, out var held) && held > 1)
            _held[address] = held - 1;
    }
}

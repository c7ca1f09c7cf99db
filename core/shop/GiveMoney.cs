using Core.Economics;
using Engine;

namespace Core.Shop;

/// <summary>A developer's control that adds a fixed amount of money; only a developer run has one.</summary>
public sealed class GiveMoney : Component
{
    [Authored] internal float _amount = 10000f;

    private MoneyStorage _moneyStorage = null!;

    public void Construct(MoneyStorage moneyStorage) => _moneyStorage = moneyStorage;

    public void GiveAmount() => _moneyStorage.AddIncome(_amount);
}

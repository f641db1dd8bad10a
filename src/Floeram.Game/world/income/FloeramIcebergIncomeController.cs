/*
 * Pays the configured income, scaled by its multiplier group, when the ship passes an iceberg; the
 * base class listens for passes and asks Pays about each object.
 */
using Floeram.Engine.Scene;
using Halvane.Tools;

namespace Floerams.World.Income;

public sealed class FloeramIcebergIncomeController : FloeramPassIncomeController
{
    [Serializable]
    public sealed class Params
    {
        public string m_multiplierId = "";
        public BigNumber m_incomePerPass = new(0);
    }

    public Params m_params = new();

    protected override void Awake()
    {
        multiplierId = m_params.m_multiplierId;
        incomePerPass = m_params.m_incomePerPass;
    }

    protected override bool Pays(Behaviour passed) => passed is IIcebergIncomeSource;
}

/*
 * Pays the configured income, scaled by its multiplier group, when the ship passes an object whose
 * own class declares the SOS marker; a class derived from it pays nothing.
 */
using Floeram.Engine.Scene;
using Halvane.Tools;

namespace Floerams.World.Income;

public sealed class FloeramPassShipIncomeController : FloeramPassIncomeController
{
    [Serializable]
    public sealed class Params
    {
        public string m_multiplierId = "";
        public BigNumber m_incomePerPassShip = new(0);
    }

    public Params m_params = new();

    protected override void Awake()
    {
        multiplierId = m_params.m_multiplierId;
        incomePerPass = m_params.m_incomePerPassShip;
    }

    protected override bool Pays(Behaviour passed) => IsExactly<ISosShipIncomeSource>(passed);
}

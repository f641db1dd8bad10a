namespace Floerams.Persistence.Repositories;

/// <summary>A repository whose session begin hands a saved set to its item-map interactor.</summary>
public interface IDataSetReadyRepository<TDataSet>
{
    event Action<TDataSet>? OnDataSetReadyEvent;
}

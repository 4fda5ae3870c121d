namespace Veltaro.SaveProgress;

/// <summary>A store beside the device's that receives every commit as plain text, such as the cloud copy.</summary>
public interface IExternalProgressStorage : IProgressStorage
{
}

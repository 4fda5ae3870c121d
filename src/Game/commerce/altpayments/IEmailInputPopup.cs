using System.Threading.Tasks;

namespace Ostrell.AltPayments;

/// <summary>The window that asks for the buyer's e-mail address.</summary>
public interface IEmailInputPopup
{
    Task<EmailResponse> RequestEmail();
}

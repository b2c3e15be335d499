/*
 * Marks a failure by its type alone, adding nothing to the message.
 */
namespace Tavra.Client.Net.HallGameMsg;

public sealed class CrypterException(string message) : Exception(message);

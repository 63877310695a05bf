// A desktop object that answers for a Java class of the phone build: calls come in by the
// Java method's name with its arguments, and the result (or null) goes back.
namespace Peliaro.Engine;

public interface IJavaStandIn
{
    object? Call(string method, object?[] args);
}

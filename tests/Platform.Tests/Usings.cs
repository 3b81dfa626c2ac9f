global using Xunit;
global using Qijing.Testing;

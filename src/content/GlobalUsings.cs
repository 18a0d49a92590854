global using System.Numerics;
global using Headshunt.Platform;
global using Headshunt.Railway;
